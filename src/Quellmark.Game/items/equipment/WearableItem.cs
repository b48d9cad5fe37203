namespace Quellmark.Game;

/// <summary>What equipment and costumes share: a position on the body, and a look there.</summary>
public abstract class WearableItem : UsableItem
{
    /// <summary>Drawn behind the body instead of in front of it.</summary>
    public bool IsBackEquip;
    public ScriptableSprites? scriptableSprites, subScriptableSprites;
    public Color defaultColor = Color.White;
}

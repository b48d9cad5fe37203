namespace Quellmark.Game;

/// <summary>How the creation screen presents a class. It bears the name of the class's template.</summary>
public sealed class CharacterCreationInfo : Asset
{
    /// <summary>Whether the class can be chosen.</summary>
    public bool isUse = true;

    public PlayerClassType classType;
    [TextKey] public string classInfo = "", classWeapon = "";

    /// <summary>The card's background.</summary>
    public Sprite classLogo = null!;

    /// <summary>What the figure on the card wears; no new character gets these.</summary>
    public ScriptableItem[] previewItems = [];

    public int faceIndex;
}

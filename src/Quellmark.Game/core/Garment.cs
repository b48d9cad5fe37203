namespace Quellmark.Game;

/// <summary>How an equipment or costume item looks on a character.</summary>
public readonly record struct Garment(
    ScriptableItem Item, ScriptableSprites? Sprites, ScriptableSprites? SubSprites, bool IsBehindBody, Color Color)
{
    /// <summary>The item in its own colour; null for an item that cannot be worn.</summary>
    public static Garment? Of(ScriptableItem? item) => item is WearableItem worn
        ? new(worn, worn.scriptableSprites, worn.subScriptableSprites, worn.IsBackEquip, worn.defaultColor)
        : null;
}

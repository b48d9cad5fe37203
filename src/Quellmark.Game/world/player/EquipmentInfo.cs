namespace Quellmark.Game;

/// <summary>One place of a character's look: the layer that draws it and what a new character wears there.</summary>
public struct EquipmentInfo
{
    /// <summary>The second layer of an accessory that shows both before and behind the body.</summary>
    public const string SubAccessory = "SubAccessory";

    public string? requiredCategory;
    public SubAnimation? location;
    public ScriptableItemAndAmount defaultItem;
}

namespace Quellmark.Game;

/// <summary>A place on a character where one item is drawn. <see cref="Max"/> also stands for no place.</summary>
public enum AvatarContentSlotIndex
{
    Head, Chest, Legs, Shoes, Weapon, Accessory, Skin, Clothes,
    EquipMax = 6,
    Max = 8,
}

public static class AvatarContentSlotIndexExtensions
{
    /// <summary>True for the three places that a whole outfit covers.</summary>
    public static bool IsBodyPart(this AvatarContentSlotIndex location) =>
        location is AvatarContentSlotIndex.Chest or AvatarContentSlotIndex.Legs or AvatarContentSlotIndex.Shoes;

    /// <summary>The text by which designs name the place.</summary>
    public static string CategoryName(this AvatarContentSlotIndex location) =>
        // Skin shares its number with EquipMax, so its name cannot be asked of the enumeration.
        location == AvatarContentSlotIndex.Skin ? nameof(AvatarContentSlotIndex.Skin) : location.ToString();
}

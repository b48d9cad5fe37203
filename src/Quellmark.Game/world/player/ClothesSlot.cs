namespace Quellmark.Game;

/// <summary>A wardrobe entry: the look of an item, dyed, and either worn or not.</summary>
[WireRecord]
public partial struct ClothesSlot
{
    /// <summary>The place in the wardrobe, which is not the place in the list.</summary>
    public int SlotIndex;

    public int ItemHashKey;

    /// <summary>The dye, as <see cref="Utils.ColorToInt"/> packs it; 0 for none.</summary>
    public int ColorValue;

    public bool isAttach;
}

public sealed class SyncListClothesSlot : SyncedList<ClothesSlot>;

namespace Quellmark.Game;

/// <summary>Everything that a character wears, and what of it can be seen.</summary>
public readonly record struct Outfit(
    IReadOnlyList<ItemSlot> Equipment, IReadOnlyList<ItemSlot> Avatar, IReadOnlyList<ClothesSlot> Wardrobe)
{
    public static IEnumerable<AvatarContentSlotIndex> Locations =>
        Enumerable.Range(0, (int)AvatarContentSlotIndex.Max).Select(index => (AvatarContentSlotIndex)index);

    /// <summary>A chest, legs or shoes piece worn from the wardrobe, which uncovers the body.</summary>
    bool WearsBodyPiece =>
        Wardrobe.Any(piece => piece.isAttach && Utils.GetClothesSlotCategory(piece).IsBodyPart());

    /// <summary>
    /// A whole-body costume covers chest, legs and shoes, unless one of those is worn from the wardrobe.
    /// </summary>
    bool ShowsWholeCostume => Worn(AvatarContentSlotIndex.Clothes) is not null && !WearsBodyPiece;

    /// <summary>What the character standing in the world shows at a location.</summary>
    public Garment? VisibleAt(AvatarContentSlotIndex location)
    {
        bool isCovered = location == AvatarContentSlotIndex.Clothes
            ? !ShowsWholeCostume
            : location.IsBodyPart() && ShowsWholeCostume;
        return isCovered ? null : Worn(location);
    }

    /// <summary>
    /// What the paper doll shows at a location. There only a worn costume one-piece takes the body pieces away;
    /// a one-piece from the wardrobe is drawn over them, in its layer above theirs.
    /// </summary>
    public Garment? PreviewedAt(AvatarContentSlotIndex location)
    {
        bool isOnePiece = Utils.GetAvatarItem(Avatar, AvatarContentSlotIndex.Clothes).amount >= 1;
        bool isCovered = location == AvatarContentSlotIndex.Clothes
            ? WearsBodyPiece
            : location.IsBodyPart() && isOnePiece && !WearsBodyPiece;
        return isCovered ? null : Worn(location);
    }

    /// <summary>
    /// The wardrobe as it is once the piece at a place is put on, and whatever that displaces is taken off.
    /// </summary>
    public ClothesSlot[] WardrobeWearing(int slotIndex)
    {
        var location = Wardrobe.Where(piece => piece.SlotIndex == slotIndex).Select(Utils.GetClothesSlotCategory)
            .FirstOrDefault(AvatarContentSlotIndex.Max);
        bool IsWorn(ClothesSlot piece) =>
            piece.SlotIndex == slotIndex || piece.isAttach && !Displaces(location, Utils.GetClothesSlotCategory(piece));
        return [.. Wardrobe.Select(piece => piece with { isAttach = IsWorn(piece) })];
    }

    static bool Displaces(AvatarContentSlotIndex worn, AvatarContentSlotIndex other) =>
        worn == other && worn != AvatarContentSlotIndex.Max
        || worn.IsBodyPart() && other == AvatarContentSlotIndex.Clothes
        || worn == AvatarContentSlotIndex.Clothes && other.IsBodyPart();

    Garment? Worn(AvatarContentSlotIndex location) =>
        Utils.GetCharacterRenderInfo(location, Equipment, Avatar, Wardrobe);
}

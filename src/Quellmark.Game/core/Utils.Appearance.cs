/*
 * Works out what is drawn at each location of a character and converts dye colours to and from
 * stored integers. GetCharacterRenderInfo joins the parts: it asks GetClothesIndex for a wardrobe
 * piece, then GetAvatarItem and GetEquipmentItem, which both search through FirstWorn.
 * GetAvatarContentSlotIndex maps an item to its location and GetEquipmentItem maps a location back
 * to a category, so a change to one mapping has to be matched in the other.
 */
namespace Quellmark.Game;

public static partial class Utils
{
    // Wardrobe colours have six bits a channel and are stored inverted, so that 0 means undyed.
    const int ChannelBits = 6;
    const int ChannelMax = (1 << ChannelBits) - 1;
    const int PackedBlack = (1 << 3 * ChannelBits) - 1;

    /// <summary>
    /// Expects 0 to 262143: the top channel is not masked, so a negative value would spill into
    /// red.
    /// </summary>
    public static Color IntToColor(int value)
    {
        const float Steps = ChannelMax + 1;
        // Subtracting from eighteen set bits flips each one, so 0 becomes 262143 with 63 in each
        // channel, and 262143 becomes black.
        int bits = PackedBlack - value;
        return new(
            (bits >> 2 * ChannelBits) / Steps, (bits >> ChannelBits & ChannelMax) / Steps, (bits & ChannelMax) / Steps);
    }

    public static int ColorToInt(Color color)
    {
        // Steps are at most 63 for channels from 0 to 1, so no subtraction borrows from a
        // neighbour: white gives 0, and pure red gives 262143 - 258048 = 4095.
        return PackedBlack - (Step(color.R) << 2 * ChannelBits) - (Step(color.G) << ChannelBits) - Step(color.B);

        static int Step(float channel) => (int)float.Floor(channel * ChannelMax);
    }

    public static bool IsEquipClothes(ClothesSlot slot) => slot.isAttach;

    /// <summary>
    /// A hash without a definition yields a null item, which the mapping answers with Max.
    /// </summary>
    public static AvatarContentSlotIndex GetClothesSlotCategory(ClothesSlot slot) =>
        GetAvatarContentSlotIndex(ScriptableItem.dict.GetValueOrDefault(slot.ItemHashKey));

    /// <summary>Where on a character the item is drawn; <see cref="AvatarContentSlotIndex.Max"/> for nowhere.</summary>
    public static AvatarContentSlotIndex GetAvatarContentSlotIndex(ScriptableItem? item) => item switch
    {
        EquipmentItem { category: EquipmentCategory.Head } or AvatarItem { category: "Head" } =>
            AvatarContentSlotIndex.Head,
        EquipmentItem { category: EquipmentCategory.Chest } => AvatarContentSlotIndex.Chest,
        EquipmentItem { category: EquipmentCategory.Legs } => AvatarContentSlotIndex.Legs,
        EquipmentItem { category: EquipmentCategory.Shoes } => AvatarContentSlotIndex.Shoes,
        EquipmentItem { category: EquipmentCategory.Weapon } or AvatarItem { category: "Weapon" } =>
            AvatarContentSlotIndex.Weapon,
        EquipmentItem { category: EquipmentCategory.Accessory } or AvatarItem { category: "Accessory" } =>
            AvatarContentSlotIndex.Accessory,
        AvatarItem { category: "Skin" } => AvatarContentSlotIndex.Skin,
        AvatarItem { category: "Clothes" } => AvatarContentSlotIndex.Clothes,
        _ => AvatarContentSlotIndex.Max,
    };

    /// <summary>The place in the wardrobe of the first piece worn at a location, or -1.</summary>
    public static int GetClothesIndex(IReadOnlyList<ClothesSlot> wardrobe, AvatarContentSlotIndex location)
    {
        for (int i = 0; i < wardrobe.Count; i++)
            if (wardrobe[i].isAttach && GetClothesSlotCategory(wardrobe[i]) == location) return i;
        return -1;
    }

    /// <summary>The equipment worn at a location, or an empty slot.</summary>
    public static ItemSlot GetEquipmentItem(IReadOnlyList<ItemSlot>? equipment, AvatarContentSlotIndex location)
    {
        // Locations without equipment of their own, such as Skin and Clothes, end up as None.
        var category = location switch
        {
            AvatarContentSlotIndex.Head => EquipmentCategory.Head,
            AvatarContentSlotIndex.Chest => EquipmentCategory.Chest,
            AvatarContentSlotIndex.Legs => EquipmentCategory.Legs,
            AvatarContentSlotIndex.Shoes => EquipmentCategory.Shoes,
            AvatarContentSlotIndex.Weapon => EquipmentCategory.Weapon,
            AvatarContentSlotIndex.Accessory => EquipmentCategory.Accessory,
            _ => EquipmentCategory.None,
        };
        return FirstWorn<EquipmentItem>(equipment, item => item.category == category);
    }

    /// <summary>The costume item worn at a location, or an empty slot.</summary>
    public static ItemSlot GetAvatarItem(IReadOnlyList<ItemSlot>? avatar, AvatarContentSlotIndex location)
    {
        string category =
            location.IsBodyPart() || location >= AvatarContentSlotIndex.Max ? "" : location.CategoryName();
        return FirstWorn<AvatarItem>(avatar, item => item.category == category);
    }

    /// <summary>
    /// What dresses a location: a wardrobe piece before a costume item before equipment. Null for nothing.
    /// </summary>
    public static Garment? GetCharacterRenderInfo(AvatarContentSlotIndex location, IReadOnlyList<ItemSlot> equipment,
        IReadOnlyList<ItemSlot> avatar, IReadOnlyList<ClothesSlot> wardrobe)
    {
        // A worn piece with a known item settles the matter: when Garment.Of has nothing for it,
        // the answer is null, and costume and equipment are not tried. Only this branch applies a
        // dye.
        if (GetClothesIndex(wardrobe, location) is >= 0 and var index
            && ScriptableItem.dict.TryGetValue(wardrobe[index].ItemHashKey, out var piece))
            return Garment.Of(piece) is { } garment
                ? garment with { Color = IntToColor(wardrobe[index].ColorValue) }
                : null;

        var slot = GetAvatarItem(avatar, location);
        // An amount below 1 is how FirstWorn reports no match, and it passes the search on to
        // equipment.
        if (slot.amount < 1) slot = GetEquipmentItem(equipment, location);
        return slot.amount < 1 ? null : Garment.Of(slot.item.data);
    }

    /// <summary>
    /// A null list counts as empty. Slots with no amount are passed over, and without a match the
    /// default slot comes back.
    /// </summary>
    static ItemSlot FirstWorn<T>(IReadOnlyList<ItemSlot>? slots, Func<T, bool> fits) =>
        (slots ?? []).FirstOrDefault(slot => slot.amount > 0 && slot.item.data is T item && fits(item));
}

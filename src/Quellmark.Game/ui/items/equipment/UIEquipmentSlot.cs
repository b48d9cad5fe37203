namespace Quellmark.Game;

/// <summary>One tile beside the paper doll, for one category of equipment or of costume.</summary>
public sealed class UIEquipmentSlot : Component
{
    public Button button = null!;
    public ItemIcon icon = null!;
    public Node BMIcon = null!, Silhouette = null!;

    /// <summary><c>Max</c> makes this a costume tile.</summary>
    public UIEquipment.UIEquipmentCategory equipmentCategory = UIEquipment.UIEquipmentCategory.Max;

    public UIEquipment.UIAvatarCategory avatarCategory = UIEquipment.UIAvatarCategory.Max;

    public bool IsEquipment => equipmentCategory != UIEquipment.UIEquipmentCategory.Max;

    /// <summary>The place of what is shown in its list of worn things, or -1.</summary>
    public int WornIndex { get; private set; } = -1;

    public ItemSlot Worn { get; private set; }

    public void Show(Outfit outfit)
    {
        var list = IsEquipment ? outfit.Equipment : outfit.Avatar;
        WornIndex = IndexIn(list);
        Worn = WornIndex < 0 ? default : list[WornIndex];

        icon.Show(Worn.Data, enchant: IsEquipment ? Worn.enchantStat : 0, isLocked: Worn.bLock);
        BMIcon.SetActive(Worn.Data is { itemMallPrice: not 0 });
        Silhouette.SetActive(Worn.IsEmpty);
    }

    int IndexIn(IReadOnlyList<ItemSlot> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (Fits(list[i].Data)) return i;
        return -1;
    }

    bool Fits(ScriptableItem? item) => IsEquipment
        ? item is EquipmentItem gear && Enum.GetName(gear.category) == Enum.GetName(equipmentCategory)
        : item is AvatarItem costume && costume.category == Enum.GetName(avatarCategory);
}

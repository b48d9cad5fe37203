namespace Quellmark.Game;

/// <summary>The positions of <see cref="Player.avatar"/>.</summary>
public enum AvatarSlotType { Weapon, Head, Clothes, Accessory, Skin, Max }

/// <summary>A costume piece: it changes the look, and gives nothing but its costume option.</summary>
public sealed class AvatarItem : WearableItem
{
    /// <summary>Begins with the name of the position that it fits.</summary>
    public string category = "";

    public bool CanAvatar(Player player, int avatarIndex) =>
        IsReadyFor(player) && Enum.GetName((AvatarSlotType)avatarIndex) is { } position &&
        category.StartsWith(position, StringComparison.Ordinal);

    public int FindAvatarAbleSlotFor(Player player)
    {
        for (int index = 0; index < player.avatar.Count; index++)
            if (CanAvatar(player, index)) return index;
        return -1;
    }

    public override bool CanUse(Player player) => FindAvatarAbleSlotFor(player) != -1;

    public override void Use(Player player, int inventoryIndex)
    {
        // In this order, or the cool-down that the use starts would keep the piece from being put on.
        player.SwapInventoryAvatar(inventoryIndex, FindAvatarAbleSlotFor(player));
        base.Use(player, inventoryIndex);
    }

    public override string GetEquipTypeString() => Texts.Get($"ItemConst_{category}");

    public override string ToolTip(ItemSlot slotInfo) => base.ToolTip(slotInfo) + (slotInfo.HasOption
        ? CostumOptionValueConvert((CostumOptionBonus)slotInfo.optionBonus, slotInfo.GetCostumOptionValue()) + "\n"
        : "");
}

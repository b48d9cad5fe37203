namespace Quellmark.Game;

/// <summary>A bundle that turns into its contents.</summary>
public sealed class PackageItem : UsableItem
{
    public Sprite? packageImage;
    public bool isSmallSizeImage;
    public PackageItemInfo[] items = [];

    /// <summary>How many bag slots the contents of one package fill.</summary>
    public long BagSlotsNeeded => items.Where(piece => piece.Item.GoesInBag).Sum(piece => (long)piece.Amount);

    public override bool CanUse(Player player)
    {
        if (!base.CanUse(player)) return false;
        if (HasRoom(player)) return true;

        if (player.IsServer) player.CallTargetInvenTargetMessage(InvenTargetMessageType.fullInven);
        return false;
    }

    public override void Use(Player player, int inventoryIndex)
    {
        if (!HasRoom(player)) return;

        base.Use(player, inventoryIndex);
        player.TryConsume(this, inventoryIndex);
        Unpack(player, count: 1);
    }

    public override string ToolTip(ItemSlot slotInfo) => "";

    /// <summary>Gives the contents of so many packages and tells the owner of each piece.</summary>
    public void Unpack(Player player, int count)
    {
        foreach (var piece in items)
            if (player.InventoryAdd(new Item(piece.Item), piece.Amount * count))
                player.CallTargetInvenTargetMessage_int2(
                    InvenTargetMessageType.addItem_color, (int)piece.Item.rarity, piece.Item.Hash);
    }

    bool HasRoom(Player player) => player.InventorySlotsFree() >= Math.Max(items.Length, BagSlotsNeeded);

    /// <summary>One piece of a package.</summary>
    public sealed class PackageItemInfo
    {
        public ScriptableItem Item = null!;
        public int Amount = 1;
    }
}

namespace Quellmark.Game;

/// <summary>What lies on the enchanting bench. The slots are copies: they tell how things were before.</summary>
readonly record struct EnchantOrder(Player Player, int TargetIndex, int SourceIndex, bool IsGuaranteed)
{
    public ItemSlot Target { get; } = Player.inventory.At(TargetIndex);
    public ItemSlot Source { get; } = Player.inventory.At(SourceIndex);

    public bool IsCostume => Target.Data is AvatarItem;

    /// <summary>The target as the bag holds it now.</summary>
    public ItemSlot Current => Player.inventory.At(TargetIndex);
}

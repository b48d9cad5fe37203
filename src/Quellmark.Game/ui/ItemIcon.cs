namespace Quellmark.Game;

/// <summary>An item as every window shows it: on its rarity's frame, with its amount, enchantment and lock.</summary>
public sealed class ItemIcon : Component
{
    public Image frame = null!, picture = null!;
    public Text amountText = null!, enchantText = null!;
    public Node lockMark = null!, selectedMark = null!;
    public Sprite emptyFrame = null!;

    public bool IsSelected { get => selectedMark.ActiveSelf; set => selectedMark.SetActive(value); }

    public void Show(ItemSlot slot)
    {
        // The largest amount marks an item that is only on display.
        Show(slot.Data, slot.amount == int.MaxValue ? 1 : slot.amount, slot.IsEmpty ? 0 : slot.enchantStat,
            slot is { IsEmpty: false, bLock: true });
    }

    /// <param name="amount">Written only from 2 up.</param>
    public void Show(ScriptableItem? item, long amount = 1, int enchant = 0, bool isLocked = false)
    {
        frame.Sprite = (item is null ? null : GameUIManager.Instance?.GetGradeFrameSprite(item.rarity)) ?? emptyFrame;
        picture.Sprite = item?.image;
        lockMark.SetActive(isLocked);

        if (item is not null && amount > 1) amountText.Set($"{amount:N0}");
        else amountText.Content = "";

        if (enchant > 0) enchantText.Set($"+{enchant}");
        else enchantText.Content = "";
    }

    public void Clear() => Show(item: null);
}

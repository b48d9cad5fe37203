/*
 * Keeps the workshop's state: the player, the bag indices of the target and of the item to give
 * up, the tab, and whether a transfer is guaranteed. OpenPanel must come first, since Order needs
 * the player. The click handlers change this state and redraw through RefreshContentTab. Order and
 * Work are derived from it at each read, so they follow the bag and the tab without being updated.
 */
namespace Quellmark.Game;

/// <summary>The workshop for an item of the bag. Each of its tabs offers an <see cref="EnchantWork"/>.</summary>
public sealed partial class EnchantPopup : Component
{
    /// <summary>
    /// Order passes this on to inventory.At when no source is chosen, so At has to accept -1.
    /// </summary>
    const int NoItem = -1;
    const float SecondsBetweenDrawings = 0.25f;

    /// <summary>
    /// Must stay in the order of TitleTabType, whose value is the index: AddName is 3 and finds
    /// AddNameWork. The entries of tabObjectInfos are looked up in the same way.
    /// </summary>
    static readonly EnchantWork[] works =
        [new RerollWork(), new TransferWork(), new RaiseWork(), new AddNameWork(), new PowerUpWork()];

    static readonly EnchantWork unlock = new UnlockWork();

    public Node panel = null!;
    public TabObjectInfo[] tabObjectInfos = [];
    public ItemChoicePanel selectItemPanel = null!;
    public ItemResultPanel resultPanel = null!;
    public OptionDetailPopup optionDetailPopup = null!;

    Player? player;
    int targetInventoryIndex, sourceInventoryIndex = NoItem;
    bool useFactorialBuff;
    Ticker drawing = new(SecondsBetweenDrawings);

    public enum TitleTabType { Reroll, Factorial, Enchant, AddName, AddNameUp }

    public TitleTabType currentTitleTab { get; private set; }

    EnchantOrder Order => new(player!, targetInventoryIndex, sourceInventoryIndex, useFactorialBuff);

    /// <summary>
    /// An item with enchantEnd set gets the unlocking on the Enchant tab, so name, costs and
    /// command all change there without a tab of its own.
    /// </summary>
    EnchantWork Work =>
        currentTitleTab == TitleTabType.Enchant && Order.Target.enchantEnd ? unlock : works[(int)currentTitleTab];

    /// <summary>
    /// Greying a tab, refusing a press on it and filtering the targets all ask this, so the three
    /// agree.
    /// </summary>
    public static bool CanUseAvatar(TitleTabType tab) => tab is TitleTabType.AddName or TitleTabType.AddNameUp;

    public void OpenPanel(Player player, int inventoryIndex)
    {
        (this.player, targetInventoryIndex) = (player, inventoryIndex);
        optionDetailPopup.Close();
        resultPanel.Hide();
        selectItemPanel.Close();
        // Work may still be running from an earlier opening; its cover and timer must not carry
        // over to the new item.
        EndWait();
        panel.SetActive(true);
        // The first tab has to suit the item: a costume would be refused on Enchant, and the
        // refusal returns before anything is drawn.
        OnClickTitleTab(Order.Target.Data is EquipmentItem ? TitleTabType.Enchant : TitleTabType.AddName);
    }

    public void OnClose()
    {
        if (!isWait) panel.SetActive(false);
    }

    public void OnClickTitleTab(TitleTabType index)
    {
        if (Order.IsCostume && !CanUseAvatar(index))
        {
            Notices.Show("UIConst_Enchant57");
            return;
        }

        (currentTitleTab, sourceInventoryIndex, useFactorialBuff) = (index, NoItem, false);
        RefreshContentTab();
    }

    /// <summary>
    /// One picker serves both roles. Leaving out both chosen indices keeps an item from being
    /// target and source at once.
    /// </summary>
    public void OnClickOpenSelectItem(bool isTarget) => selectItemPanel.Open(player!,
        (index, slot) => index != targetInventoryIndex && index != sourceInventoryIndex
            && (isTarget ? SuitsAsTarget(slot) : SuitsAsSource(slot)),
        index => OnClickSelectItemSlot(index, isTarget));

    public void OnClickBuff()
    {
        useFactorialBuff = !useFactorialBuff;
        RefreshContentTab();
    }

    public void OnClickTargetDetailInfo() => ItemSlotPopup.Instance?.OpenPanel_UserInfo(Order.Target);

    public void OnClickOptionDetail()
    {
        if (Order.Target.Data is { } item) optionDetailPopup.Show(item, Work.Possibilities(Order.Target) ?? "");
    }

    protected override void OnFrame()
    {
        if (!panel.ActiveSelf) return;

        if (!player.Exists())
        {
            // Has to come before OnClose, which does nothing while work is under way.
            EndWait();
            OnClose();
        }
        else if (!isWait && drawing.IsDue()) RefreshContentTab();
    }

    bool SuitsAsTarget(ItemSlot slot) =>
        slot.Data is EquipmentItem || (slot.Data is AvatarItem && CanUseAvatar(currentTitleTab));

    /// <summary>
    /// An empty slot or a costume on either side fails the pattern, so only equipment of the
    /// target's own category is offered.
    /// </summary>
    bool SuitsAsSource(ItemSlot slot) =>
        (slot.Data, Order.Target.Data) is (EquipmentItem source, EquipmentItem target)
        && source.category == target.category;

    void OnClickSelectItemSlot(int inventoryIndex, bool isTarget)
    {
        if (isTarget) targetInventoryIndex = inventoryIndex;
        else sourceInventoryIndex = inventoryIndex;

        // The guarantee was chosen for the earlier pair of items, so a new choice needs it to be
        // set again.
        useFactorialBuff = false;
        RefreshContentTab();
    }
}

/*
 * Draws the workshop from the state that the rest of the class keeps. RefreshContentTab shows
 * either the transfer's page or the one shared by the other tabs, then fills in the hint, chance,
 * costs and button. The click handlers call it, and OnFrame repeats it while no work is under way,
 * so that a change in the bag is seen.
 */
namespace Quellmark.Game;

public sealed partial class EnchantPopup
{
    public EnchantBench obj_defaultContent = null!;
    public TransferBench obj_FactorialContent = null!;
    public RowList needItems = null!;
    public Text txt_default_prob = null!, txt_hint = null!;
    public Toggle obj_enableFactorialBuff = null!;
    public Button confirmButton = null!;

    public Node trans_default_needItemContent => needItems.content;
    public Node obj_addNameDetailButton => obj_defaultContent.detailButton;

    bool IsTransfer => currentTitleTab == TitleTabType.Factorial;

    void RefreshContentTab()
    {
        // Both properties are worked out anew at each read, so one copy keeps the whole drawing
        // about the same slots.
        var (work, order) = (Work, Order);
        foreach (var tab in Enum.GetValues<TitleTabType>())
            tabObjectInfos[(int)tab].Show(tab == currentTitleTab, isOpen: !order.IsCostume || CanUseAvatar(tab));

        obj_defaultContent.Node.SetActive(!IsTransfer);
        obj_FactorialContent.Node.SetActive(IsTransfer);
        if (IsTransfer) obj_FactorialContent.Show(order);
        else obj_defaultContent.Show(work, order);

        // An objection empties the hint, chance and costs together, so a work is not asked to
        // price a target that it does not take.
        bool isOffered = work.Objection(order.Target) is null;
        txt_hint.Content = isOffered ? work.Hint(order) : "";
        ShowChance(isOffered ? work.Chance(order) : null);
        needItems.Show(isOffered ? work.Costs(order) : [],
            (EnchantPopup_NeedItemSlot row, NeedItemInfo need) => row.Show(need, order.Player));

        obj_enableFactorialBuff.Node.SetActive(IsTransfer);
        obj_enableFactorialBuff.IsOn = useFactorialBuff;
        confirmButton.Label.Key = work.NameKey;

        // A transfer can be pressed regardless, and then says what is wrong.
        confirmButton.Interactable = IsTransfer || work.CheckCanUse(order);
    }

    void ShowChance(int? chance)
    {
        string color = !IsTransfer ? "#4FADF3" : useFactorialBuff ? "#86E57F" : "red";
        // A null chance hides the text, so the 0 put in its place below is not seen.
        txt_default_prob.Node.SetActive(chance is not null);
        txt_default_prob.Set($"{Texts.Get("UIConst_Enchant12")} <color={color}>{chance ?? 0}%</color>");
    }
}

/*
 * Keeps the chosen recipe and the bag position picked for each material, and draws the pane that
 * shows them. SetTargetItemInfo takes a new recipe and empties the picks first, since places have
 * a meaning only within one recipe. RefreshTargetItemInfo redraws the whole pane after a pick and,
 * while the window is open, at intervals from OnFrame. Verdict, prices and the command to the
 * server are worked out from the recipe and the picks, not from what is drawn.
 */
namespace Quellmark.Game;

// The chosen recipe, and the items of the bag that are to pay for it.
public sealed partial class UICrafting
{
    const int NoItem = -1;
    const float SecondsBetweenDrawings = 0.25f;

    public ItemIcon img_targetIcon = null!;
    public Text txt_targetName = null!, txt_targetProb = null!;
    public Text txt_targetPriceGold = null!, txt_targetPriceCoin = null!;
    public Node obj_targetPriceGold = null!, obj_targetPriceCoin = null!;
    public Node obj_propTextPos = null!, obj_mainResourceTextPos = null!, obj_subResourceTextPos = null!;
    public UICrafting_SourceSlot mainSourceSlot = null!;
    public RowList sources = null!;
    public Button confirmButton = null!;
    public ItemChoicePanel selectItemPanel = null!;

    /// <summary>Bag positions, by the place of the material in the recipe. The main material's place is -1.</summary>
    readonly SortedDictionary<int, int> chosenSlots = [];

    ScriptableRecipe? selectRecipe;
    Ticker drawing = new(SecondsBetweenDrawings);

    public Node sourceSlotParent => sources.content;

    int selectMainResource => chosenSlots.GetValueOrDefault(CraftMaterial.MainPlace, NoItem);

    /// <summary>
    /// Sorted by place, with no gap for a place that has no pick: picks of 5 for the main material,
    /// 7 for place 0 and 9 for place 2 give [7, 9].
    /// </summary>
    int[] selectSubResources =>
        [.. chosenSlots.Where(choice => choice.Key != CraftMaterial.MainPlace).Select(choice => choice.Value)];

    /// <summary>
    /// Needs player once a recipe is chosen, so OpenWindow must have set it. Without a recipe
    /// CanCraft is not asked.
    /// </summary>
    CraftResultType Verdict => selectRecipe is null
        ? CraftResultType.WrongRecipe
        : player!.CanCraft(selectMainResource, selectSubResources, selectRecipe.Hash);

    public void OnClickDetailItem()
    {
        if (selectRecipe?.resultItem is { } result) ItemSlotPopup.Instance?.OpenPanel_UserInfo(new(new Item(result)));
    }

    public void OnClickProbHelp() => CraftingHelp.ExplainChance();

    // A guest's purse and bag change some time after the answer to a craft.
    protected override void OnFrame()
    {
        if (IsShowWindow() && player.Exists() && drawing.IsDue()) RefreshTargetItemInfo();
    }

    void SetTargetItemInfo(ScriptableRecipe? recipe)
    {
        selectRecipe = recipe;
        chosenSlots.Clear();
        // Inactive rows are included because a folded group keeps its rows, and an old mark there
        // would show again on unfolding.
        foreach (var row in groups.content.GetAllInChildren<UICrafting_ListSlot>(includeInactive: true))
            row.obj_check.SetActive(row.Recipe == recipe);
        RefreshTargetItemInfo();
    }

    void RefreshTargetItemInfo()
    {
        var result = selectRecipe?.resultItem;
        img_targetIcon.Show(result);
        txt_targetName.Content = result?.DisplayName ?? Texts.Get("UIConst_CraftChooseRecipe");
        txt_targetName.Color = result?.color ?? Color.White;
        // The cast cuts off the fraction, so a chance of 0.125 reads 12%.
        txt_targetProb.Set($"{Texts.Get("UIConst_Enchant12")} : {(int)((selectRecipe?.SuccessProb ?? 0) * 100)}%");

        var main = player!.inventory.At(selectMainResource);
        // Carrying the enchant level over costs something only when there are both a result and a
        // picked main item. Until then the default adds no gold and no stones.
        var carryOver = result is null || main.IsEmpty
            ? default
            : new ItemSlot(new Item(result)).TransferCostFrom(main);
        ShowPrices(NeedItemInfo.Gold((selectRecipe?.NeedGold ?? 0) + carryOver.Gold));
        ShowMaterials(carryOver.Stones);

        // Read once, so that the button's state and its label follow from the same answer; each
        // read asks CanCraft again.
        var verdict = Verdict;
        confirmButton.Interactable = verdict == CraftResultType.Success;
        confirmButton.Label.Key =
            verdict == CraftResultType.NotEnoughLevel ? "UIConst_Craft20" : "UIConstCommon_Confirm";
    }

    void ShowPrices(NeedItemInfo gold)
    {
        var coins = NeedItemInfo.Coins(selectRecipe?.NeedCoin ?? 0);
        // Without a recipe the gold line stays in view at zero, whereas a recipe that costs no
        // gold hides it.
        obj_targetPriceGold.SetActive(gold.amount > 0 || selectRecipe is null);
        obj_targetPriceCoin.SetActive(coins.amount > 0);
        gold.Tally(txt_targetPriceGold, player!);
        coins.Tally(txt_targetPriceCoin, player!);
    }

    void ShowMaterials(long extraStones)
    {
        // CraftMaterial.Of leaves the main material out, so it is drawn here into a fixed slot of
        // its own, always as one piece.
        if (selectRecipe?.mainResource is not { } main) mainSourceSlot.Clear();
        else Draw(mainSourceSlot, new CraftMaterial(new NeedItemInfo(main, 1), CraftMaterial.MainPlace));

        sources.Show<UICrafting_SourceSlot, CraftMaterial>(CraftMaterial.Of(selectRecipe, extraStones), Draw);

        void Draw(UICrafting_SourceSlot row, CraftMaterial material) => row.Show(material, player!,
            player!.inventory.At(chosenSlots.GetValueOrDefault(material.Place, NoItem)), OpenSelectItemPopup);
    }

    /// <summary>
    /// One bag position can pay for only one place. If position 5 is picked for place 0, the choice
    /// for place 1 leaves it out, while place 0 still offers it.
    /// </summary>
    void OpenSelectItemPopup(CraftMaterial material) => selectItemPanel.Open(player!,
        (index, slot) => slot.Data == material.Need.data
            && !chosenSlots.Any(choice => choice.Value == index && choice.Key != material.Place),
        index =>
        {
            chosenSlots[material.Place] = index;
            RefreshTargetItemInfo();
        });
}

namespace Quellmark.Game;

/// <summary>The recipes for equipment by category and level, beside the one being prepared.</summary>
public sealed partial class UICrafting : UIBaseWindow
{
    /// <summary>In the order of <see cref="EquipmentCategory"/>, from the weapon on.</summary>
    public Toggle[] categoryTabs = [];
    public RowList groups = null!;

    Player? player;

    public Node listGroupSlotParent => groups.content;

    ILookup<EquipmentCategory, CraftItemInfo> cachedCraftItemInfos => field ??= CraftItemInfo.Catalogue();

    List<UICrafting_ListGroupSlot> groupListSlots => groups.content.GetAllInChildren<UICrafting_ListGroupSlot>(true);

    /// <summary>Whether a recipe takes that piece of equipment; true of any recipe for none.</summary>
    public static bool CheckResourceItem(ScriptableRecipe recipe, ScriptableItem? resourceItem) =>
        resourceItem is null || resourceItem == recipe.mainResource || recipe.SlotMaterials.Contains(resourceItem);

    public override void OpenWindow()
    {
        if (Player.localPlayer is not { } local) return;
        if (player != local) sentRecipes.Clear();

        player = local;
        resultPanel.Hide();
        selectItemPanel.Close();
        base.OpenWindow();
        OnClickTab(EquipmentCategory.Weapon);
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        selectRecipe = null;
    }

    public void InitTutorial() => groups.View.ScrollToStart();

    public bool IsCraftReousrceEquipment(ScriptableItem? itemData) => itemData is EquipmentItem equipment
        && RecipesOf(equipment.category).Any(recipe => CheckResourceItem(recipe, equipment));

    /// <summary>Turns to the first recipe that makes an item, out of the given material if there is one.</summary>
    public void ForcedSelectItem_Result(ScriptableItem itemData, ScriptableItem? resourceItem)
    {
        if (!IsShowWindow() || itemData is not EquipmentItem { category: var category }) return;

        var wanted = RecipesOf(category)
            .FirstOrDefault(recipe => recipe.resultItem == itemData && CheckResourceItem(recipe, resourceItem));
        if (wanted is null) return;

        SetTab(category, openLevel: wanted.NeedLevel);
        SetTargetItemInfo(wanted);
    }

    public void OnClickTab(EquipmentCategory equipCategory)
    {
        SetTab(equipCategory);
        SetTargetItemInfo(null);
    }

    IEnumerable<ScriptableRecipe> RecipesOf(EquipmentCategory category) =>
        cachedCraftItemInfos[category].SelectMany(group => group.recipes);

    /// <param name="openLevel">That of the group to unfold, if not the highest that the player has reached.</param>
    void SetTab(EquipmentCategory category, int? openLevel = null)
    {
        var listed = cachedCraftItemInfos[category];
        var near = listed.LastOrDefault(group => group.needLevel <= player!.level);

        categoryTabs[category - EquipmentCategory.Weapon].IsOn = true;
        groups.Show(listed, (UICrafting_ListGroupSlot row, CraftItemInfo group) =>
            row.Initalize(group, category, player!.level, group == near, OnClickListGroup, SetTargetItemInfo));
        groups.View.ScrollToStart();

        openLevel ??= near?.needLevel;
        if (groupListSlots.Find(row => row.NeedLevel == openLevel) is { } open) OnClickListGroup(open, isOpen: true);
    }

    void OnClickListGroup(UICrafting_ListGroupSlot group, bool isOpen)
    {
        foreach (var row in groupListSlots) row.isOpen = isOpen && row == group;
        if (isOpen) groups.View.Reveal(group.Node);
    }
}

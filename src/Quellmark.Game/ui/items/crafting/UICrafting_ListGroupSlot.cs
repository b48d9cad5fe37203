/*
 * Shows the recipes of one level under a heading coloured by how that level compares with the
 * player's. Initalize fills the group and leaves it folded. OnClickSlot does not fold anything
 * itself: it reports the wanted state, and the crafting window sets isOpen on all its groups,
 * which keeps at most one open.
 */
namespace Quellmark.Game;

/// <summary>The recipes of one level, under a heading that folds them away.</summary>
public sealed class UICrafting_ListGroupSlot : Component
{
    const float HalfTurn = 180;

    public Text txt_title = null!;
    public Button btn_openButton = null!;
    public Node openIconTransform = null!;
    public RowList recipes = null!;

    Action<UICrafting_ListGroupSlot, bool>? onClickDelegate;

    public int NeedLevel { get; private set; }
    public int childCount => recipes.Count;
    public Node contentParent => recipes.content;

    /// <summary>
    /// The active flag of the recipe list is itself the state, so the setter turns the icon along
    /// with it.
    /// </summary>
    public bool isOpen
    {
        get => recipes.Node.ActiveSelf;
        set
        {
            recipes.Node.SetActive(value);
            openIconTransform.Rotation = value ? HalfTurn : 0;
        }
    }

    /// <param name="nearLevel">Whether this is the highest group that the player has reached.</param>
    public void Initalize(CraftItemInfo group, EquipmentCategory category, int playerLevel, bool nearLevel,
        Action<UICrafting_ListGroupSlot, bool> folded, Action<ScriptableRecipe> chosen)
    {
        (NeedLevel, onClickDelegate, isOpen) = (group.needLevel, folded, false);

        string title = $"[Lv.{NeedLevel.Digits()}] {Texts.Get($"ItemConst_{category}")}";
        // The nearest group is tested first. At player level 25, groups of level 10, 20 and 30
        // come out plain, #FFBB00 and #999999.
        txt_title.Content = nearLevel ? $"<color=#FFBB00>{title}</color>"
            : playerLevel < NeedLevel ? $"<color=#999999>{title}</color>"
            : title;
        recipes.Show(group.recipes, (UICrafting_ListSlot row, ScriptableRecipe recipe) =>
            row.Show(recipe, playerLevel, chosen));
    }

    public void OnClickSlot() => onClickDelegate?.Invoke(this, !isOpen);
}

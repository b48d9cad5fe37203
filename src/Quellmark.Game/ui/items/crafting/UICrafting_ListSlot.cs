/*
 * Fills a row from a recipe's result and hands the recipe back when tapped. Show leaves obj_check
 * alone: the crafting window sets it by comparing Recipe with the chosen one, and must do so after
 * refilling the rows.
 */
namespace Quellmark.Game;

/// <summary>One recipe, shown by its result with a star for each step of rarity.</summary>
public sealed class UICrafting_ListSlot : Component
{
    public ItemIcon img_icon = null!;
    public Text ItemName = null!;
    public Node obj_check = null!, obj_disableSlot = null!;
    public Node[] RankSlots = [];

    Action<ScriptableRecipe>? onClickDelegate;

    public ScriptableRecipe? Recipe { get; private set; }

    public void Show(ScriptableRecipe recipe, int playerLevel, Action<ScriptableRecipe> chosen)
    {
        (Recipe, onClickDelegate) = (recipe, chosen);

        // Not null here, because the catalogue takes only recipes whose result is equipment.
        var result = recipe.resultItem!;
        img_icon.Show(result);
        (ItemName.Content, ItemName.Color) = (result.DisplayName, result.color);
        obj_disableSlot.SetActive(playerLevel < recipe.NeedLevel);
        // A rarity of value 3 lights the first three stars and puts out the others, which a reused
        // row may still show.
        for (int star = 0; star < RankSlots.Length; star++) RankSlots[star].SetActive(star < (int)result.rarity);
    }

    public void OnClick() => onClickDelegate?.Invoke(Recipe!);
}

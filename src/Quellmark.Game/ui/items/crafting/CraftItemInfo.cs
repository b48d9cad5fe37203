namespace Quellmark.Game;

/// <summary>The recipes of one category that need the same level, from the humblest result to the rarest.</summary>
public sealed record CraftItemInfo(int needLevel, ScriptableRecipe[] recipes)
{
    /// <summary>All recipes for equipment, by category and then by rising level.</summary>
    public static ILookup<EquipmentCategory, CraftItemInfo> Catalogue() => (
        from recipe in ScriptableRecipe.dict.Values
        let result = recipe.resultItem as EquipmentItem
        where result is { category: not EquipmentCategory.None }
        orderby recipe.NeedLevel, result.rarity
        group recipe by (result.category, recipe.NeedLevel)
    ).ToLookup(alike => alike.Key.category, alike => new CraftItemInfo(alike.Key.NeedLevel, [.. alike]));
}

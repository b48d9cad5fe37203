namespace Quellmark.Game;

/// <summary>Something that a craft uses up, and its place among the recipe's further materials.</summary>
public readonly record struct CraftMaterial(NeedItemInfo Need, int Place)
{
    public const int MainPlace = -1, ExtraStonesPlace = -2;

    /// <summary>The materials besides the main one, led by the stones for carrying its enchant level over.</summary>
    public static IEnumerable<CraftMaterial> Of(ScriptableRecipe? recipe, long extraStones)
    {
        if (extraStones > 0) yield return new(NeedItemInfo.Stones(extraStones), ExtraStonesPlace);

        foreach (var (place, material) in (recipe?.subResources ?? []).Index())
            if (material.item is { } item) yield return new(new NeedItemInfo(item, material.amount), place);
    }
}

namespace Quellmark.Game;

/// <summary>How to turn one item of the bag and some materials into another item.</summary>
public sealed class ScriptableRecipe : ScriptableObjectNonAlloc
{
    static readonly Catalogue<ScriptableRecipe> catalogue =
        new("Designs/Datas/Recipes/", name => $"같은 재료 들어갔음 : {name}");

    public int NeedLevel = 1;

    /// <summary>Used up only by a success, and passes its enchant level and options on to the result.</summary>
    public ScriptableItem? mainResource;

    /// <summary>Counted materials, and equipment of which each entry takes one slot whatever its amount.</summary>
    public List<ScriptableItemAndAmount> subResources = [];

    public ScriptableItem? resultItem;
    public long NeedGold, NeedCoin;

    /// <summary>From 0 to 1.</summary>
    public float SuccessProb;

    public static IReadOnlyDictionary<int, ScriptableRecipe> dict => catalogue.All;

    /// <summary>The materials that are each paid with a slot of the bag.</summary>
    public IEnumerable<ScriptableItem> SlotMaterials =>
        subResources.Select(material => material.item).OfType<ScriptableItem>().Where(item => !item.IsContentResource);

    /// <summary>
    /// The gold and counted materials for crafting from a slot, with the cost of carrying its enchant level over.
    /// </summary>
    public (long Gold, Dictionary<ContentResourceType, long> Materials) BillFor(ItemSlot main)
    {
        var transfer = resultItem is null ? default : new ItemSlot(new Item(resultItem)).TransferCostFrom(main);

        Dictionary<ContentResourceType, long> materials = new() { [ContentResourceType.EnchantItem] = transfer.Stones };
        foreach (var material in subResources)
            if (material.item is { IsContentResource: true, ContentResourceType: var type })
                materials[type] = materials.GetValueOrDefault(type) + material.amount;
        return (NeedGold + transfer.Gold, materials);
    }
}

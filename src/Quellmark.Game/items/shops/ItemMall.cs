namespace Quellmark.Game;

/// <summary>The coin shop's table. The window and the server's purchase command index it alike.</summary>
public sealed class ItemMall : Asset
{
    public static ItemMall Instance => Resources.Load<ItemMall>("Designs/Tables/ItemMall");

    /// <summary>Sorted by <see cref="ItemMallCategory.orderIndex"/>.</summary>
    public ItemMallCategory[] itemMallCategories
    {
        get;
        init => field = [.. value.OrderBy(category => category.orderIndex)];
    } = [];

    public ScriptableItem? Find(int categoryIndex, int itemIndex) =>
        itemMallCategories.ElementAtOrDefault(categoryIndex)?.items.ElementAtOrDefault(itemIndex);
}

/// <summary>One page of the coin shop.</summary>
public sealed class ItemMallCategory
{
    public int orderIndex;

    /// <summary>Its title is the text "ItemMallCategory_" and this.</summary>
    public string category = "";
    public Sprite? CategoryIcon;
    public Vector2 CategoryIconSize;
    public ScriptableItem[] items = [];
}

namespace Quellmark.Game;

/// <summary>What can be bought for the first crafting material. The server and the window read the same list.</summary>
public sealed class MaterialShop : Asset
{
    public List<ScriptableItem> itemLists = [];

    public static MaterialShop Instance => Resources.Load<MaterialShop>("Designs/Tables/MaterialShop");
}

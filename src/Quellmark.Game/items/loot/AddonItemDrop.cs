namespace Quellmark.Game;

/// <summary>Where the template of items on the ground comes from.</summary>
public static class AddonItemDrop
{
    public static ItemDrop? itemPrefab => CachedResources.Instance.Load<ItemDrop>("Item");
}

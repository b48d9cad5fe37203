/*
 * Item definitions are found here by name hash, by counter kind and by drop level. The catalogue
 * answers the first kind of lookup itself. When it loads, it hands its definitions to Register,
 * which sorts them into two side tables for the other two.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quellmark.Game;

public partial class ScriptableItem
{
    public static readonly int GoldHash = Utils.GoldItemName.GetStableHashCode();
    public static readonly int CoinHash = Utils.CoinItemName.GetStableHashCode();

    static readonly Dictionary<int, DropItemInfo> dropItems = [];
    static readonly Dictionary<int, ScriptableItem> contentItems = [];

    static readonly Catalogue<ScriptableItem> catalogue = new("Designs/Datas/Items/", name =>
        $"Resources folder contains multiple ScriptableItems with the name {name}. " +
        "If you are using subfolders like 'Warrior/Ring' and 'Archer/Ring', " +
        "then rename them to 'Warrior/(Warrior)Ring' and 'Archer/(Archer)Ring' instead.")
    {
        Loaded = definitions => Array.ForEach(definitions, Register),
    };

    /// <summary>Every item by the stable hash of its name.</summary>
    public static IReadOnlyDictionary<int, ScriptableItem> dict => catalogue.All;

    public static ScriptableItem? Find(int hash) => catalogue.Find(hash);

    public static ScriptableItem? Find(string? name) => name is null ? null : Find(name.GetStableHashCode());

    /// <summary>The item that a counter of that kind stands for.</summary>
    public static bool TryGetContentItem(int index, [NotNullWhen(true)] out ScriptableItem? result)
    {
        // Read only for its side effect: it makes the catalogue load and so fills contentItems,
        // which would otherwise be empty if this were the first lookup.
        _ = dict;
        return contentItems.TryGetValue(index, out result);
    }

    public static ScriptableItem? Find(ContentResourceType type) =>
        TryGetContentItem((int)type, out var item) ? item : null;

    /// <summary>What can drop at a drop level, or null where nothing does.</summary>
    public static DropItemInfo? GetDropProbInfo(int dropLevel)
    {
        _ = dict;
        return dropItems.GetValueOrDefault(dropLevel);
    }

    static void Register(ScriptableItem definition)
    {
        if (definition.IsContentResource)
        {
            // Add throws on a second item of the same kind, so a counter kind stands for exactly
            // one definition. Returning here also keeps counters out of the drop table, whatever
            // their isDrop says.
            contentItems.Add((int)definition.ContentResourceType, definition);
            return;
        }
        if (definition is not UsableItem { isDrop: true } droppable) return;

        foreach (int level in droppable.dropLevels)
        {
            // The entry is created on the first item of a level. Drop levels 3, 3 and 5 add the
            // item twice under 3 and once under 5.
            if (!dropItems.TryGetValue(level, out var entry)) dropItems[level] = entry = new DropItemInfo();
            entry.dropItem.Add(droppable);
        }
    }

    /// <summary>The items registered at one drop level.</summary>
    public sealed class DropItemInfo
    {
        public readonly List<UsableItem> dropItem = [];
    }
}

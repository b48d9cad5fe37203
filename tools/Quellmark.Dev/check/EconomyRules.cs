/*
 * Checks names first and whatever depends on them second. Collisions and CounterKinds read the
 * assets straight from their folder, while MissingTitles and BrokenChains go through the
 * dictionaries of the loaded definitions, so a first kind of mistake hides the second until it is
 * mended.
 */
namespace Quellmark.Dev;

/// <summary>
/// Items and quests have names of their own and titles, and both chains of main quests have a beginning.
/// </summary>
sealed class EconomyRules : IContentRule
{
    const string Folder = "Designs/Datas";

    public IEnumerable<string> Violations()
    {
        // The catalogues cannot be built while names collide.
        string[] collisions =
        [
            .. Collisions<ScriptableItem>(), .. Collisions<ScriptableRecipe>(), .. Collisions<ScriptableQuest>(),
            .. Collisions<ScriptableMainQuest>(), .. Collisions<ScriptableDailyQuest>(), .. CounterKinds(),
        ];
        return collisions.Length > 0 ? collisions : [.. MissingTitles(), .. BrokenChains()];
    }

    /// <summary>
    /// Grouping by hash catches two different names with one hash as well as equal names. Each call
    /// looks at one type, so an item and a recipe may share a name.
    /// </summary>
    static IEnumerable<string> Collisions<T>() where T : Asset =>
        from same in Resources.LoadAll<T>(Folder).GroupBy(definition => definition.Name.GetStableHashCode())
        where same.Count() > 1
        select $"{Folder}: {string.Join(" and ", same)} share a name or its hash";

    static IEnumerable<string> CounterKinds()
    {
        var counted = Resources.LoadAll<ScriptableItem>(Folder).Where(item => item.IsContentResource)
            .ToLookup(item => item.ContentResourceType);
        // A lookup gives an empty group for a missing key, so a kind without an item is reported
        // with 0 and one with two items with 2. None must stay empty: an item in it is marked as
        // counted but has no kind.
        return from kind in Enum.GetValues<ContentResourceType>()
               where counted[kind].Count() != (kind == ContentResourceType.None ? 0 : 1)
               select $"{Folder}: {counted[kind].Count()} items are counted as {kind}";
    }

    static IEnumerable<string> MissingTitles()
    {
        string[] keys =
        [
            .. ScriptableItem.dict.Values.Select(item => Utils.LocalizeItemKey + item.name),
            .. ScriptableMainQuest.dict.Values.Select(step => $"QuestName_{step.name}"),
            .. ScriptableDailyQuest.dict.Values.Select(quest => $"UIConst_Quest_{quest.name}"),
            .. ItemMall.Instance.itemMallCategories.Select(page => $"ItemMallCategory_{page.category}"),
        ];
        return keys.Where(key => !Texts.Has(key)).Select(key => $"{Folder}: there is no text '{key}'");
    }

    /// <summary>
    /// The dictionary is keyed by the hash of a step's name, so renaming a first step breaks its
    /// chain here.
    /// </summary>
    static IEnumerable<string> BrokenChains() =>
        from first in new[] { Player.FirstGuideQuest, Player.FirstLoopQuest }
        where !ScriptableMainQuest.dict.ContainsKey(first)
        select $"{Folder}/MainQuests: no step has the hash {first}, with which a chain begins";
}

/*
 * Derives the text key that each monster, NPC, area, hint, chapter, field and teleport gate must
 * have, and reports the keys that have no text. Apart from that, it groups the names of monsters
 * and skills by hash and reports each group that holds more than one. An empty result means that
 * the rules hold.
 */
namespace Quellmark.Dev;

/// <summary>
/// Whatever a player meets in the world has its texts, and monsters and skills have names of their own.
/// </summary>
sealed class WorldNameRules : IContentRule
{
    public IEnumerable<string> Violations()
    {
        string[] monsters = [.. Resources.LoadAll<Monster>(WorldSurvey.MonsterFolder).Select(monster => monster.Name)];
        var chapters = DesignedWorld.All<UIFieldList>().SelectMany(list => list.ChapterList).ToList();
        string[] keys =
        [
            .. monsters.Select(name => $"MonsterName_{name}"),
            .. DesignedWorld.All<Npc>().Select(npc => $"NPCName_{npc.Name}"),
            .. DesignedWorld.All<ClientMapEvent>().Select(area => area.Name),
            .. DesignedWorld.All<Zor_Area_InvisibleHint>().Select(hint => hint.textToDisplay),
            .. chapters.Select(chapter => $"desc_{chapter.ChapterName}"),
            .. chapters.SelectMany(chapter => chapter.FieldList).Select(field => $"desc_{field.FieldName}"),
            .. DesignedWorld.All<UITeleportGate>().SelectMany(list => list.TeleportLists)
            .Select(gate => $"{gate.Name}_Desc"),
        ];
        // Distinct makes a key shared by several NPCs of one name count once, while Collisions
        // gets the monster names with their repeats, which it needs.
        return
        [
            .. keys.Distinct().Where(key => !Texts.Has(key)).Select(key => $"Maps: there is no text '{key}'"),
            .. Collisions(WorldSurvey.MonsterFolder, monsters),
            .. Collisions("Skills", Resources.LoadAll<ScriptableSkill>("Skills").Select(skill => skill.Name)),
        ];
    }

    /// <summary>
    /// Grouping by hash catches equal names as well as different names that hash alike.
    /// </summary>
    static IEnumerable<string> Collisions(string folder, IEnumerable<string> names) =>
        from same in names.GroupBy(name => name.GetStableHashCode())
        where same.Count() > 1
        select $"{folder}: {string.Join(" and ", same)} share a name or its hash";
}

namespace Quellmark.Dev;

/// <summary>
/// The levels for which a dungeon is open are one band wherever the player meets it: at its keeper, who lets a party
/// in; in the Raids window, which lists it; and on the guide's visit to town, which calls the first of them ready.
/// </summary>
public sealed class DungeonLevelRules : IContentRule
{
    const string Folder = "Maps";

    public IEnumerable<string> Violations()
    {
        var bands = KeepersBands();
        var listed = DesignedWorld.All<UIRaidList>().SelectMany(list => list.RaidList).ToList();
        return [.. Unknown(), .. Listings(listed, bands), .. TownLesson(listed, bands)];
    }

    /// <summary>
    /// The band of each dungeon that a keeper leads to, by the keeper's name for it. A keeper of stages lets in any
    /// level: the climb is held back only by the stages already cleared.
    /// </summary>
    static Dictionary<string, Band> KeepersBands()
    {
        Dictionary<string, Band> bands = [];
        foreach (var npc in DesignedWorld.All<Npc>())
        {
            if (PartyDungeonOf(npc) is { } party)
                bands[npc.PartyDungeonName] = npc.OverPowerDungeon
                    ? Band.Of(1, Player.maxLevel)
                    : Band.Of(party.MinLevel, party.MaxLevel);
            if (RaceDungeonOf(npc) is { } race) bands[npc.RaceDungeonName] = Band.Of(race.minLevel, race.maxLevel);
        }
        return bands;
    }

    static PartyDungeon? PartyDungeonOf(Npc npc) =>
        DesignedWorld.All<PartyDungeon>().Find(dungeon => dungeon.DungeonIndex == npc.PartyDungeonID);

    static RaceDungeon? RaceDungeonOf(Npc npc) =>
        DesignedWorld.All<RaceDungeon>().Find(dungeon => dungeon.DungeonIndex == npc.RaceDungeonID);

    static IEnumerable<string> Unknown() =>
        from npc in DesignedWorld.All<Npc>()
        where (npc.PartyDungeonID != Npc.NoDungeon && PartyDungeonOf(npc) is null)
            || (npc.RaceDungeonID != Npc.NoDungeon && RaceDungeonOf(npc) is null)
        select $"{Folder}: {npc.Node.Name} leads to a dungeon that is nowhere in the world";

    static IEnumerable<string> Listings(List<UIRaidListInfo> listed, Dictionary<string, Band> bands) =>
        from raid in listed
        where bands.TryGetValue(raid.NameText, out var band) && band != Band.Of(raid)
        select $"{Folder}: the Raids window lists {raid.NameText} for {Band.Of(raid)}, "
            + $"but its keeper lets in {bands[raid.NameText]}";

    static IEnumerable<string> TownLesson(List<UIRaidListInfo> listed, Dictionary<string, Band> bands)
    {
        var first = listed.Where(raid => raid.dungeonType == DungeonType.Party && bands.ContainsKey(raid.NameText))
            .OrderBy(raid => raid.NeedLevelMin).FirstOrDefault();
        if (first is null) yield break;

        var band = bands[first.NameText];
        foreach (var lesson in ScriptableMainQuest.dict.Values.OfType<UIGuidMainQuest>())
            if (lesson.guidInfos.Any(info => info.controllerType == UIGuidMainQuest.ControllerType.UsePortal)
                && !band.Holds(lesson.NeedLevel))
                yield return $"Designs/Datas/MainQuests/{lesson.name}: the guide's visit to town at level "
                    + $"{lesson.NeedLevel} calls {first.NameText} ready, but its keeper lets in {band}";
    }

    /// <summary>A highest level beyond any that a player can reach is no limit at all.</summary>
    readonly record struct Band(int Lowest, int Highest)
    {
        public static Band Of(int lowest, int highest) => new(lowest, Math.Min(highest, Player.maxLevel));

        public static Band Of(UIRaidListInfo raid) => Of(raid.NeedLevelMin, raid.NeedLevelMax);

        public bool Holds(int level) => level >= Lowest && level <= Highest;

        public override string ToString() => $"levels {Lowest} to {Highest}";
    }
}

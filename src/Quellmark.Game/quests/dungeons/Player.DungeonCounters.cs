namespace Quellmark.Game;

// A character's daily counters: entries into each dungeon, the over-power stage reached, the best race of the day.
public partial class Player
{
    public DailyContentSlot? FindDailyContent(DailyContentType type, int dungeonIndex) =>
        IndexOfDailyContent(type, dungeonIndex) is >= 0 and var index ? DailyContents[index] : null;

    /// <summary>Replaces the counter of the same type and dungeon, or adds it.</summary>
    public void StoreDailyContent(DailyContentSlot counter)
    {
        int index = IndexOfDailyContent(counter.Type, counter.Index);
        if (index < 0) DailyContents.Add(counter);
        else DailyContents[index] = counter;
    }

    /// <summary>The first stage that the player has not cleared; one more than that may be started as well.</summary>
    public int OverPowerStage(int dungeonIndex) =>
        FindDailyContent(DailyContentType.OverPower, dungeonIndex)?.Count ?? 1;

    public bool MemberDungeonCountCheck(int dungeonIndex) =>
        PartyDungeonManager.manager.Find(dungeonIndex) is { } dungeon && HasEntryLeft(dungeon);

    /// <summary>False when nothing was counted: the dungeon has no limit, or the player has reached it.</summary>
    public bool MemberDungeonCountAdd(int dungeonIndex) =>
        PartyDungeonManager.manager.Find(dungeonIndex) is { DailyCount: > 0 } dungeon && TryUseEntry(dungeon);

    int IndexOfDailyContent(DailyContentType type, int dungeonIndex) =>
        DailyContents.FindIndex(counter => counter.Type == type && counter.Index == dungeonIndex);

    int CountedToday(Dungeon dungeon, DailyContentType type = DailyContentType.Dungeon) =>
        FindDailyContent(type, dungeon.DungeonIndex) is { IsToday: true } counter ? counter.Count : 0;

    bool HasEntryLeft(Dungeon dungeon) => dungeon.DailyCount == 0 || CountedToday(dungeon) < dungeon.DailyCount;

    bool TryUseEntry(Dungeon dungeon)
    {
        if (!HasEntryLeft(dungeon)) return false;

        if (dungeon.DailyCount != 0)
            StoreDailyContent(
                DailyContentSlot.ForToday(DailyContentType.Dungeon, dungeon.DungeonIndex, CountedToday(dungeon) + 1));
        return true;
    }

    void TellEntriesLeft(Dungeon? dungeon, DailyContentType type)
    {
        if (dungeon is not null)
            CallTargetResultPartyDungeonCount(Math.Max(dungeon.DailyCount - CountedToday(dungeon, type), 0));
    }

    [ServerCommand]
    void CmdGetRamainPartyDungeonCount(int dungeonIndex, DailyContentType type) =>
        TellEntriesLeft(PartyDungeonManager.manager.Find(dungeonIndex), type);

    [ServerCommand]
    void CmdGetRamainRaceDungeonCount(int dungeonIndex) =>
        TellEntriesLeft(RaceDungeonManager.manager.Find(dungeonIndex), DailyContentType.Dungeon);

    [OwnerCall]
    void TargetResultPartyDungeonCount(int Count) =>
        Notices.ShowText(Texts.Format("UIConst_NPCDialogue_PartyCount", Count));
}

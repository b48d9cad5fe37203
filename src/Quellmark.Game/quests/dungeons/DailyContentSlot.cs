namespace Quellmark.Game;

public enum DailyContentType { Dungeon, OverPower, RaceWave }

/// <summary>A character's counter for one dungeon: entries on a day, or the best grade or wave.</summary>
[WireRecord]
public partial struct DailyContentSlot
{
    public DailyContentType Type;
    public int Index;

    /// <summary>The day of the year in UTC; 0 for an over-power counter, which never expires.</summary>
    public int DayNo;

    public int Count;

    public readonly bool IsToday => DayNo == Clock.UtcNow.DayOfYear;

    public static DailyContentSlot ForToday(DailyContentType type, int index, int count) =>
        new() { Type = type, Index = index, DayNo = Clock.UtcNow.DayOfYear, Count = count };
}

public sealed class SyncListDailyContentSlot : SyncedList<DailyContentSlot>;

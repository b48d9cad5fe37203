namespace Quellmark.Game;

public enum DailyContentType { Dungeon, OverPower, RaceWave }

/// <summary>A character's counter for one dungeon: entries on a day, or the best grade or wave.</summary>
[WireRecord]
public partial struct DailyContentSlot
{
    public DailyContentType Type;
    public int Index;
    public int DayNo;
    public int Count;
}

public sealed class SyncListDailyContentSlot : SyncedList<DailyContentSlot>;

namespace Quellmark.Game;

/// <summary>The kinds of account-wide counter.</summary>
public enum AccountContentDataType
{
    /// <summary>The UTC day of the year of the last claim, and how many have been claimed.</summary>
    DailyReward = 1,
}

/// <summary>A counter that belongs to the account rather than to a character.</summary>
public struct AccountContentInfo
{
    public int Type;
    public int DayNo;
    public int Count;
}

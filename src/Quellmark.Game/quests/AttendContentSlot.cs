namespace Quellmark.Game;

/// <summary>An attendance counter of a character.</summary>
[WireRecord]
public partial struct AttendContentSlot
{
    public int Index;
    public int DayNo;
    public int Count;
}

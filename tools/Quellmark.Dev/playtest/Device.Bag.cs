namespace Quellmark.Dev;

public sealed partial class Device
{
    /// <summary>Clicks a place of the bag's current tab, or of the warehouse.</summary>
    public void ClickSlot(int place, string window = "inventory")
    {
        Step();
        Click(FindAll($"UIWindowManager/{window}/UIInventorySlot").ElementAt(place));
    }
}

namespace Quellmark.Game;

/// <summary>A pack of gold, bought with coins.</summary>
public sealed class ItemMallGoldItem : ScriptableItem
{
    /// <summary>The gold that one pack pays.</summary>
    public int gold;

    public override string ToolTip(ItemSlot slotInfo) => "";
}

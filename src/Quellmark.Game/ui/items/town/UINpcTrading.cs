namespace Quellmark.Game;

/// <summary>What the addressed townsperson sells. The item pop-up does the buying.</summary>
public sealed class UINpcTrading : UIBaseWindow
{
    public Text shopkeeperText = null!;
    public RowList wares = null!;

    public override void OpenWindow()
    {
        base.OpenWindow();
        UIWindowManager.Instance?.SetInventoryCategory(UIInventory.InventoryCategory.npc_trading);
        if (Player.localPlayer?.targetNpcEntity is not { } npc) return;

        shopkeeperText.Content = npc.DisplayName;
        wares.Show(npc.saleItems.Index(),
            static (UINpcTradingSlot row, (int Index, ScriptableItem Item) ware) => row.Show(ware.Index, ware.Item));
    }

    public override void ClearWindow() => wares.View.ScrollToStart();

    /// <summary>Whether the local player stands within reach of the townsperson addressed last.</summary>
    public static bool IsBesideTargetNpc() => Player.localPlayer is { targetNpcEntity: { } npc } player
        && Utils.ClosestDistance(player.collider, npc.collider) <= player.interactionRange;

    /// <summary>Walking off closes the shop with the bag and the pop-up beside it, backdrop and all.</summary>
    protected override void OnFrame()
    {
        if (IsShowWindow() && !IsBesideTargetNpc()) UIWindowManager.Instance?.CloseSetsWith(this);
    }
}

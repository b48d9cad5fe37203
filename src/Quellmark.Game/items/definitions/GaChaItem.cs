using System.Text;

namespace Quellmark.Game;

/// <summary>A random box. It lists what it may hold, but cannot be opened.</summary>
public sealed class GaChaItem : UsableItem
{
    const int MostListed = 10;

    /// <summary>Only offered where the process is both server and client.</summary>
    public bool bSubSave;
    public Sprite? packageImage;
    public GaChaItemItemInfo[] items = [];
    public bool isRandomProbUP;

    public override bool CanUse(Player player)
    {
        if (!base.CanUse(player)) return false;
        if (player.InventorySlotsFree() >= 1) return true;

        if (player.IsServer) player.CallTargetShowTextStateInventoryFull();
        return false;
    }

    public override void Use(Player player, int inventoryIndex) { }

    public override string ToolTip(ItemSlot slotInfo)
    {
        var tip = new StringBuilder().Line("\n<color=#FFE08C>개봉 시 아래의 아이템중 하나를 습득 합니다.</color>");
        foreach (var entry in items.Take(MostListed)) tip.Line(entry.Item.name);
        if (items.Length > MostListed) tip.Line($"외 {items.Length - MostListed}종의 아이템");
        return tip.ToString();
    }

    /// <summary>One thing that a box may hold.</summary>
    public sealed class GaChaItemItemInfo
    {
        public ScriptableItem Item = null!;
        public int Amount, Prob;
    }
}

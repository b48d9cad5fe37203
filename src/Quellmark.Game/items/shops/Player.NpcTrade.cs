/*
 * Lets a player address a nearby NPC and trade with it. TryUseNPC runs on the client, remembers
 * the NPC and reports it through CmdSetNPCTarget; the trade commands then work on the server's own
 * targetNpcEntity, read through TradePartner. Each command checks index and amount, and then
 * exchanges goods for gold or for the NPC's token item.
 */
namespace Quellmark.Game;

public partial class Player
{
    /// <summary>Whom the player last talked to. Walking away does not clear it.</summary>
    public Npc? targetNpcEntity { get => field.OrNull(); set; }

    /// <summary>
    /// Null in any state but IDLE, which makes the buy, sell and raid commands return without
    /// effect.
    /// </summary>
    Npc? TradePartner => state == StateType.IDLE ? targetNpcEntity : null;

    /// <summary>Raised on the owner when the player addresses an NPC.</summary>
    public static event Action<Npc>? NpcAddressed;

    /// <summary>The first NPC in reach, provided it has something to say.</summary>
    public Npc? GetTargetNpc()
    {
        if (!Guard.Client()) return null;

        foreach (var entity in All)
            if (entity is Npc npc && Utils.ClosestDistance(collider, npc.collider) <= interactionRange * 0.5f)
                return npc.HasNPCDialogue(this) ? npc : null;
        return null;
    }

    public bool IsNpcCollision() => Guard.Client() && GetTargetNpc() is not null;

    public void TryUseNPC()
    {
        if (!Guard.Client() || GetTargetNpc() is not { } npc) return;

        // Set here for the client's own use; the command below sets the server's copy, which the
        // trade commands read.
        targetNpcEntity = npc;
        CallCmdSetNPCTarget(npc.Identity);
        NpcAddressed?.Invoke(npc);
    }

    [ServerCommand]
    void CmdSetNPCTarget(NetworkIdentity? ni)
    {
        // A null identity leaves the previous partner in place.
        if (ni is not null) targetNpcEntity = ni.Node.Get<Npc>();
    }

    [ServerCommand]
    void CmdNpcBuyItem(int index, int amount)
    {
        if (TradePartner?.saleItems.ElementAtOrDefault(index) is not { } ware) return;
        if (amount < 1 || amount > ware.maxStack) return;

        long price = (long)ware.GetBuyPrice() * amount;
        // Gold is taken only after InventoryAdd has succeeded, so a full bag costs nothing.
        if (gold < price) CallTargetInvenTargetMessage(InvenTargetMessageType.notEnughGold);
        else if (InventoryAdd(new Item(ware), amount)) gold -= price;
        else CallTargetShowTextStateInventoryFull();
    }

    [ServerCommand]
    void CmdNpcSellItem(int index, int amount)
    {
        if (TradePartner is null || inventory.At(index) is not { bLock: false, Data: { } item } slot) return;
        if (amount < 1 || amount > slot.amount) return;

        // Pays for the count that TakeFromBag returns: 5 taken at 40 each bring 200.
        gold += (long)item.GetSellPrice() * TakeFromBag(index, amount);
    }

    [ServerCommand]
    void CmdNpcRaidBuyItem(int index, int amount)
    {
        if (TradePartner is not { raidRewardNeedItem: { } token } npc || amount < 1) return;
        if (npc.raidItems.ElementAtOrDefault(index) is not { item: { } ware } offer) return;

        // Widened before multiplying: 50,000 tokens times 50,000 pieces is 2,500,000,000, too much
        // for an int.
        long cost = (long)offer.costAmount * amount;
        if (InventoryCount(new Item(token)) < cost) return;

        // Room is tested before the tokens go, so a full bag loses none; space that the tokens
        // themselves would free is not counted.
        if (!InventoryCanAdd(new Item(ware), amount))
        {
            CallTargetShowTextStateInventoryFull();
        }
        else if (!InventoryRemove(new Item(token), (int)cost))
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.notEnughItem);
        }
        else
        {
            if (ware.isRandomOption) Receive(new Item(ware), amount, () => RollRaidWare(ware));
            else InventoryAdd(new Item(ware), amount);
            CallTargetShowTextStateGetItem(ware.Hash);
        }
    }

    /// <summary>
    /// Starts from a new slot holding one piece. ItemSlot is a value, so the options are rolled on
    /// the local variable before it is returned.
    /// </summary>
    static ItemSlot RollRaidWare(ScriptableItem ware)
    {
        var slot = new ItemSlot(new Item(ware));
        slot.RollRandomOptions(Rng.Range(0, ware.RandomValue));
        return slot;
    }
}

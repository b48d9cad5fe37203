namespace Quellmark.Game;

public partial class Player
{
    /// <summary>A drop shown to the owner: what it is, where it was thrown from, and until when it may be taken.</summary>
    readonly record struct GroundDrop(ItemDropData Drop, Vector2 Place, double Until);

    /// <summary>The server's copy of a moving player may trail its owner's by this much.</summary>
    const float PickupLag = 3;

    /// <summary>A drop lies on the owner's ground for 40 s; the server allows for a slow pick-up message.</summary>
    const double DropLifetime = 60;

    /// <summary>More drops than a player can have lying around at once; the oldest give way.</summary>
    const int MostGroundDrops = 256;

    /// <summary>The drops that this player's owner has been shown, each of which it may pick up once.</summary>
    readonly List<GroundDrop> groundDrops = [];

    /// <summary>Shows the owner a drop on its ground, and remembers it for the pick-up.</summary>
    public void ThrowItemDrop(ItemDropData drop, Vector2 spawnPos)
    {
        double now = NetClock.Now;

        // What RemoveAll would do, without a new predicate for every drop of every kill.
        int kept = 0;
        for (int i = 0; i < groundDrops.Count; i++)
            if (!(groundDrops[i].Until < now)) groundDrops[kept++] = groundDrops[i];
        groundDrops.RemoveRange(kept, groundDrops.Count - kept);

        if (groundDrops.Count >= MostGroundDrops) groundDrops.RemoveAt(0);
        groundDrops.Add(new(drop, spawnPos, now + DropLifetime));
        CallTargetSpawnItemDrop(drop, spawnPos);
    }

    /// <summary>Gives a drop to this player or, in a party that shares, to the members nearby.</summary>
    public void ServerItemPickup(ItemDropData? item)
    {
        if (item is null) return;

        if (item.ItemHashKey == ScriptableItem.GoldHash) PickUpGold(item.amount);
        else if (ScriptableItem.Find(item.ItemHashKey) is { } definition) PickUpItem(definition, item);
    }

    // The client only names a drop; what is given is the server's own record of it, and only once.
    [ServerCommand]
    void CmdItemPickup(ItemDropData item)
    {
        double now = NetClock.Now;
        int index = groundDrops.FindIndex(lying =>
            lying.Until >= now && lying.Drop.IsSameAs(item) && Vector2.Distance(Position, lying.Place) <= PickupReach);
        if (index < 0) return;

        var drop = groundDrops[index].Drop;
        groundDrops.RemoveAt(index);
        ServerItemPickup(drop);
    }

    float PickupReach =>
        DropThrowDistance + ItemDrop.Reach + ItemDrop.AutoPlayExtraReach + Math.Max(0, magnaticBonus) + PickupLag;

    void PickUpGold(int amount)
    {
        List<Player> receivers = party.shareGold && GetPartyMembersInProximity() is { Count: > 0 } members
            ? members
            : [this];
        int share = amount / receivers.Count;
        if (share < 1) return;

        foreach (var receiver in receivers)
        {
            long paid = receiver.IsBMBuff ? share * 2L : share;
            receiver.gold += paid;
            DroppedMainQuest(this, ScriptableItem.GoldHash, int.CreateSaturating(paid));
        }
    }

    void PickUpItem(ScriptableItem definition, ItemDropData drop)
    {
        var item = new Item(definition);
        if ((InParty() && party.shareItem ? DrawReceiver(item, drop.amount) : this) is not { } receiver) return;

        if (!receiver.InventoryAdd(item, drop.amount, drop.statEnchant, drop.enchantEnd, drop.optionBonus,
                drop.optionValue, drop.RandomOptionValue, drop.Indexes))
        {
            CallTargetShowTextStateInventoryFull();
            return;
        }

        DroppedMainQuest(receiver, item.hash, drop.amount);
        if (definition is EquipmentItem)
            receiver.ForOpenDailyQuests((quest, index) => quest.OnItemGet(receiver, definition.rarity, index));
        if (receiver.ItemNotiOnOff) receiver.CallTargetShowTextStateGetItem(item.hash);
    }

    /// <summary>Starting at a random member nearby, the first who is alive and has room.</summary>
    Player? DrawReceiver(Item item, int amount)
    {
        var members = GetPartyMembersInProximity();
        int start = Rng.Range(0, members.Count);
        return members.Skip(start).Concat(members.Take(start))
            .FirstOrDefault(member => member.health >= 1 && member.InventoryCanAdd(item, amount));
    }
}

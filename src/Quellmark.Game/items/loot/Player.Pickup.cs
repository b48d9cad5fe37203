namespace Quellmark.Game;

public partial class Player
{
    /// <summary>Gives a drop to this player or, in a party that shares, to the members nearby.</summary>
    public void ServerItemPickup(ItemDropData? item)
    {
        if (item is null) return;

        if (item.ItemHashKey == ScriptableItem.GoldHash) PickUpGold(item.amount);
        else if (ScriptableItem.Find(item.ItemHashKey) is { } definition) PickUpItem(definition, item);
    }

    [ServerCommand]
    void CmdItemPickup(ItemDropData item)
    {
        if (item.IsPlausible) ServerItemPickup(item);
    }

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

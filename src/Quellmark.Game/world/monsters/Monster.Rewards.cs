namespace Quellmark.Game;

// What a kill is worth: experience, gold, items and the raid drops.
public partial class Monster
{
    /// <summary>From this magnetic bonus on, loot goes straight into the bag; every point above it adds luck.</summary>
    const float InstantPickupBonus = 9;

    const float BoughtBuffDropFactor = 1.25f;

    /// <summary>Added to its grade's experience factor.</summary>
    public float ExpAddBonus;

    /// <summary>The highest player level that it still rewards in full.</summary>
    public int MaxLevel = 1;

    /// <summary>Which items it may drop; 0 for none.</summary>
    public int DropLevel;

    /// <summary>Rolled for the killer and each party member near, straight into their bags.</summary>
    public RaidDropChance[] RaidDropChances = [];

    /// <summary>The loot of its last death, until it respawns.</summary>
    [Synced(3)] public readonly SyncListItemSlot inventory = [];

    public long rewardExperience =>
        isRaid ? 0 : (long)((Grade.Experience + ExpAddBonus) * (long)(InGameDataValue.MonsterLevelRewardExp * level));

    /// <summary>A monster too low to carry gold carries no stones either.</summary>
    public bool DropsStones => MostGold >= 1;

    int MostGold => (int)(InGameDataValue.MonsterLevelRewardMaxGold * level);

    /// <summary>The stone that a monster of an element may leave.</summary>
    public static ScriptableItem? StoneOf(ElementalType element) =>
        element is >= ElementalType.Water and <= ElementalType.Light
        ? ScriptableItem.Find(ContentResourceType.Elemental01 + (element - ElementalType.Water))
        : null;

    /// <summary>Rolls the loot and hands it to the killer.</summary>
    public void OnDeathReward(Player player)
    {
        if (isRaid) return;

        int leastGold = (int)(InGameDataValue.MonsterLevelRewardMinGold * level);
        gold = MostGold < 1 ? 0 : (long)(Grade.Gold * Rng.Range(leastGold, MostGold));

        float dropBonus = Math.Max(0, player.magnaticBonus - InstantPickupBonus);
        if (DropLevel != 0) inventory.AddRange(ScriptableItem.GetDropItem(DropLevel, player.IsBMBuff, dropBonus));
        if (DropsStones) RollStones(player.IsBMBuff ? BoughtBuffDropFactor : 1);
        MonsterItemDrop(player);
    }

    public void MonsterItemDrop(Player targetPlayer)
    {
        if (!Guard.Server()) return;

        if (gold > 0) AddLoot(ScriptableItem.Find(ScriptableItem.GoldHash));
        foreach (var slot in inventory)
        {
            if (slot.Data is not { image: not null } item) continue;

            var drop = ItemDropData.Of(slot, item.Hash == ScriptableItem.GoldHash ? (int)gold : 1);
            if (targetPlayer.magnaticBonus >= InstantPickupBonus) targetPlayer.ServerItemPickup(drop);
            else targetPlayer.ThrowItemDrop(drop, Position);
        }
    }

    /// <summary>Rolls the raid drop table for one player. What does not fit into the bag is lost.</summary>
    public void GiveRaidDrops(Player receiver)
    {
        foreach (var chance in RaidDropChances)
        {
            if (chance.item is null || Rng.Value > chance.probability) continue;
            if (!receiver.InventoryAdd(new Item(chance.item), chance.Amount)) continue;

            receiver.CallTargetDungeonTargetMessage_int2(
                DungeonTargetMessageType.raidReward, chance.item.Hash, chance.Amount);
        }
    }

    void RollStones(float luck)
    {
        if (Rng.Value <= Grade.ElementalDrop * luck) AddLoot(StoneOf(ElementalDef));
        if (Rng.Value <= Grade.EnchantDrop * luck) AddLoot(ScriptableItem.Find(ContentResourceType.EnchantItem));
    }

    void AddLoot(ScriptableItem? item)
    {
        if (item is not null) inventory.Add(new ItemSlot(new Item(item)));
    }
}

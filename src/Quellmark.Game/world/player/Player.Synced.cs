namespace Quellmark.Game;

// What the server keeps in step on every client that sees the player. The numbers go on from those of Entity.
public partial class Player
{
    [Synced(3)] public readonly SyncListItemSlot WareHouseInventory = [];
    [Synced(4)] public readonly SyncListMainQuestSlot MainQuestData = [];
    [Synced(5)] public readonly SyncListQuest quests = [];
    [Synced(6)] public readonly SyncListClothesSlot ClothesSlots = [];
    [Synced(7)] public readonly SyncListItemSlot inventory = [];
    [Synced(8)] public readonly SyncListContentResourceSlot ContentResources = [];
    [Synced(9)] public readonly SyncListItemSlot equipment = [];
    [Synced(10)] public readonly SyncListItemSlot avatar = [];
    [Synced(11)] public readonly SyncListSkill UseOptionSkill = [];
    [Synced(12)] public readonly SyncListDailyContentSlot DailyContents = [];
    [Synced(13)] public readonly SyncListDailyQuest dailyQuests = [];

    [Synced(11)] double _nextRiskyActionTime;
    [Synced(12)] SyncedRef<Entity> _nextTarget;
    [Synced(13)] long _coins;

    /// <summary>The timed bonus is on: more experience, gold and reach for picking up.</summary>
    [Synced(14)] internal bool IsBMBuff;

    [Synced(15)] internal double HealthPotionUseTime;
    [Synced(16)] internal double ManaPotionUseTime;

    /// <summary>Wardrobe places bought beyond the first ones.</summary>
    [Synced(17)] internal int ClothesAddCount;

    [Synced(18)] internal Party party;

    /// <summary>Whose invitation is waiting for an answer; empty for nobody's.</summary>
    [Synced(19)] internal string partyInviteFrom = "";

    /// <summary>The user's nickname, which the name plate shows once it is known.</summary>
    [Synced(20)] internal string serverName = "";

    /// <summary>The chosen face, or -1 for that of the class.</summary>
    [Synced(21)] internal int faceIndex = -1;

    [Synced(22)] long _experience;

    /// <summary>The network time before which the player may not invite again.</summary>
    public double nextRiskyActionTime
    {
        get => _nextRiskyActionTime;
        set => Network_nextRiskyActionTime = value;
    }

    /// <summary>The target to switch to when the running cast ends.</summary>
    public Entity? nextTarget
    {
        get => Network_nextTarget;
        set => Network_nextTarget = value;
    }

    public long coins
    {
        get => _coins;
        set => Network_coins = value;
    }
}

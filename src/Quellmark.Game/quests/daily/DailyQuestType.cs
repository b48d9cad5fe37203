namespace Quellmark.Game;

/// <summary>The activity that a daily quest counts.</summary>
public enum DailyQuestType
{
    /// <summary>Giving equipment an add-name option.</summary>
    EnchantEquip = 0,

    /// <summary>Powering up an option.</summary>
    EnchantUpgarde = 1,
    ItemGet = 2,

    /// <summary>An attempt to enchant, whatever comes of it.</summary>
    UpgradeEquip = 3,
    MonsterKill = 4,
    CraftItem = 6,
    HelpParty = 8,

    /// <summary>Accepting an invitation to a party.</summary>
    PartyPlay = 9,
    LevelUp = 10,
    BuyCoin = 11,
    PartyDungeon = 12,
}

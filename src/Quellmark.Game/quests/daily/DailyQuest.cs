/*
 * Keeps a quest's progress as a small value that names its definition by hash alone. The activity
 * hooks look the definition up and forward to it, together with the player and the quest's index.
 * The definition then writes the new progress into the player's list.
 */
namespace Quellmark.Game;

/// <summary>How far a character has come with one of the day's quests.</summary>
[WireRecord]
public partial struct DailyQuest(ScriptableDailyQuest definition)
{
    /// <summary>
    /// Derived from the asset's name, so quests issued under an old name no longer find a renamed
    /// definition.
    /// </summary>
    public int hash = definition.name.GetStableHashCode();

    /// <summary>Claimed and paid.</summary>
    public bool Complete;
    public int progress;

    /// <summary>The day of the year, in UTC, on which it was issued.</summary>
    public int WeekNo;

    /// <summary>
    /// Looked up at each access, and throws for a hash that the catalogue lacks. ForOpenDailyQuests
    /// checks dict first for that reason.
    /// </summary>
    public readonly ScriptableDailyQuest data =>
        ScriptableDailyQuest.dict.GetValueOrDefault(hash) ?? throw new KeyNotFoundException(
            $"There is no ScriptableDailyQuest with hash={hash}. " +
            "Make sure that all ScriptableDailyQuest are in the Resources folder so they are loaded properly.");

    public readonly string name => data.name;

    /// <summary>
    /// The hooks leave this copy unchanged, so read the list again for the new progress. The index
    /// must be this quest's own place in player.dailyQuests, since that entry is the one updated.
    /// </summary>
    public readonly void OnEnchantEquip(Player player, int index) => data.OnEnchantEquip(player, index);
    public readonly void OnEnchantUpgarde(Player player, int index) => data.OnEnchantUpgarde(player, index);
    public readonly void OnItemGet(Player player, Rarity rarity, int index) => data.OnItemGet(player, rarity, index);
    public readonly void OnEquipUpgarde(Player player, int index) => data.OnUpgarde(player, index);
    public readonly void OnMonsterKilled(Player player, int index) => data.OnMonsterKilled(player, index);
    public readonly void OnCraftItem(Player player, int index, int amount) => data.OnCraftItem(player, index, amount);
    public readonly void OnHelpParty(Player player, int index) => data.OnHelpParty(player, index);
    public readonly void OnPartyPlay(Player player, int index) => data.OnPartyPlay(player, index);
    public readonly void OnLevelUp(Player player, int index) => data.OnLevelUp(player, index);
    public readonly void OnBuyCoin(Player player, int index, long coins) => data.OnBuyCoin(player, index, coins);
    public readonly void OnPartyDungeon(Player player, int index) => data.OnPartyDungeon(player, index);
}

public sealed class SyncListDailyQuest : SyncedList<DailyQuest>;

/*
 * Describes a daily quest by its activity, goal and coin reward, and draws random sets from the
 * loaded catalogue. Each hook passes its own activity to Count, which ignores it unless it is this
 * quest's type, so a caller can report an activity to all open quests alike. Definitions hold no
 * player's progress; that lives in the player's dailyQuests entry at the given index.
 */
namespace Quellmark.Game;

/// <summary>A task that may be among a day's, and the hooks through which the activities count for it.</summary>
public sealed class ScriptableDailyQuest : Asset
{
    const int FewestADay = 5, MostADay = 9;

    static readonly Catalogue<ScriptableDailyQuest> catalogue = new("Designs/Datas/Dailys/", name =>
        $"Resources folder contains multiple ScriptableDailyQuest with the name {name}. " +
        "If you are using subfolders like 'Warrior/BeginnerQuest' and 'Archer/BeginnerQuest', " +
        "then rename them to 'Warrior/(Warrior)BeginnerQuest' and 'Archer/(Archer)BeginnerQuest' instead.");

    public int RewardCoin;
    public DailyQuestType questType;
    public int needAmount;

    /// <summary>The exact rarity that picked-up equipment must have.</summary>
    public Rarity rarity;

    public static IReadOnlyDictionary<int, ScriptableDailyQuest> dict => catalogue.All;

    public string name => Name;

    /// <summary>Draws a day's quests. A catalogue of five or fewer gives all that it has.</summary>
    public static List<ScriptableDailyQuest> GetDailyRandomQuest()
    {
        // Shuffles a copy, so the catalogue keeps its order, and taking from the front then gives
        // a random set without repeats. The bounds passed to Range are 5 and 10 for a catalogue of
        // 20, but 5 and 7 for one of 7. Take stops at the end of a shorter array.
        ScriptableDailyQuest[] all = [.. dict.Values];
        Rng.Source.Shuffle(all);
        return [.. all.Take(Rng.Range(FewestADay, Math.Min(MostADay + 1, all.Length)))];
    }

    public void OnEnchantEquip(Player player, int index) => Count(DailyQuestType.EnchantEquip, player, index);
    public void OnEnchantUpgarde(Player player, int index) => Count(DailyQuestType.EnchantUpgarde, player, index);
    public void OnUpgarde(Player player, int index) => Count(DailyQuestType.UpgradeEquip, player, index);
    public void OnMonsterKilled(Player player, int index) => Count(DailyQuestType.MonsterKill, player, index);
    /// <summary>
    /// Adds the amount crafted, as OnBuyCoin adds the coins bought; the other hooks add one per
    /// call.
    /// </summary>
    public void OnCraftItem(Player player, int index, int amount) =>
        Count(DailyQuestType.CraftItem, player, index, amount);
    public void OnHelpParty(Player player, int index) => Count(DailyQuestType.HelpParty, player, index);
    public void OnPartyPlay(Player player, int index) => Count(DailyQuestType.PartyPlay, player, index);
    public void OnLevelUp(Player player, int index) => Count(DailyQuestType.LevelUp, player, index);
    public void OnBuyCoin(Player player, int index, long coins) => Count(DailyQuestType.BuyCoin, player, index, coins);
    public void OnPartyDungeon(Player player, int index) => Count(DailyQuestType.PartyDungeon, player, index);

    public void OnItemGet(Player player, Rarity found, int index)
    {
        if (found == rarity) Count(DailyQuestType.ItemGet, player, index);
    }

    void Count(DailyQuestType activity, Player player, int index, long amount = 1)
    {
        if (activity != questType) return;

        var quest = player.dailyQuests[index];
        // The entry is a struct, so a changed copy has to be stored back. The sum is a long and is
        // capped before the cast, so a huge purchase cannot overflow: 8 of 10 plus 5 gives 10.
        player.dailyQuests[index] = quest with { progress = (int)Math.Min(quest.progress + amount, needAmount) };
    }
}

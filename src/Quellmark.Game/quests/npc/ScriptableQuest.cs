namespace Quellmark.Game;

/// <summary>A repeatable task. It is paid the moment its goal is reached, and then begins again.</summary>
public abstract class ScriptableQuest : ScriptableObjectNonAlloc
{
    public const string DuplicateMessage = "퀘스트 중복됨";

    static readonly Catalogue<ScriptableQuest> catalogue = new("Designs/Datas/Quests/", _ => DuplicateMessage);

    /// <summary>The levels at which it can be taken or begun again.</summary>
    public int minLevel, maxLevel;

    /// <summary>The goal is drawn from the first up to, but not including, the second.</summary>
    public int minGoalAmount, maxGoalAmount;

    public ScriptableItemAndAmount Reward;

    /// <summary>Gold for each unit of the goal.</summary>
    public long goalAmountPerGold;

    /// <summary>The share of the experience bar for each unit of the goal.</summary>
    public float goalAmountPerExp;

    /// <summary>The share of the experience that each level above <see cref="minLevel"/> takes away.</summary>
    public float levelPerDecExp = 0.01f;

    public static IReadOnlyDictionary<int, ScriptableQuest> dict => catalogue.All;

    /// <summary>What is asked for, in the current language.</summary>
    public abstract string Title { get; }

    public bool Suits(int playerLevel) => playerLevel >= minLevel && playerLevel <= maxLevel;

    public long GetRewardExp(int goalAmount, int playerLevel)
    {
        int level = Math.Min(maxLevel, playerLevel);
        long full = (long)((double)Player.GetExpMax(level) * goalAmountPerExp * goalAmount);
        long cut = (long)(levelPerDecExp * full * (level - minLevel));
        return Math.Max(full - cut, 0);
    }

    /// <summary>Called on the server for each kill of a player who has this quest at that index.</summary>
    public virtual void OnKilled(Player player, int questIndex, Entity victim) { }

    public virtual void OnCompleted(Player player, Quest quest) { }

    protected static void CountOne(Player player, int questIndex)
    {
        var quest = player.quests[questIndex];
        quest.SetProgress(quest.GetProgress() + 1);
        player.quests[questIndex] = quest;
    }
}

namespace Quellmark.Game;

/// <summary>The goal and rewards of a loop step while the count of finished rounds lies within a band.</summary>
public sealed class LoopQuestInfo
{
    public int minCount, maxCount;
    public int goalValue, rewardItemAmount;
    public long rewardGold, rewardCoin;
}

namespace Quellmark.Game;

/// <summary>The rewards for logging in: one set for each day, of which the player gets one entry at random.</summary>
public sealed class DailyRewardTable : Asset
{
    public ScriptableItemAndAmount[][] DailyRewards = [];

    public static DailyRewardTable Instance => Resources.Load<DailyRewardTable>("Designs/Tables/DailyRewards");

    public bool Offers(ScriptableItem item, int amount) =>
        DailyRewards.Any(set => set.Any(reward => reward.item?.Hash == item.Hash && reward.amount == amount));
}

namespace Quellmark.Game;

/// <summary>One of the things that the day's login reward may turn out to be.</summary>
public sealed class DailyRewardSlot : Component
{
    public ItemIcon Icon = null!;
    public Text caption = null!;

    public void Show(ScriptableItemAndAmount reward)
    {
        Icon.Show(reward.item);
        caption.Set($"{reward.item?.DisplayName} X {reward.amount}");
    }
}

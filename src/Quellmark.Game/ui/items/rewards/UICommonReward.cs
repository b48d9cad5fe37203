/*
 * Opens when ItemNotices raises RewardsShown, and draws one row for each reward or the empty sign
 * for none.
 */
namespace Quellmark.Game;

/// <summary>Shows what the character has just been given.</summary>
public sealed class UICommonReward : Component
{
    public Node panel = null!, obj_rewardEmpty = null!;
    public RowList slotParent = null!;

    public void OpenPanel(IReadOnlyList<ScriptableItemAndAmount> rewards)
    {
        panel.SetActive(true);
        obj_rewardEmpty.SetActive(rewards.Count == 0);
        slotParent.Show(rewards,
            (UICommonReward_item row, ScriptableItemAndAmount reward) => row.Show(reward.item, reward.amount));
    }

    public void ClosePanel() => panel.SetActive(false);

    protected override void OnCreate() => ItemNotices.RewardsShown += OpenPanel;
    /// <summary>
    /// Without this the event would go on calling a destroyed component.
    /// </summary>
    protected override void OnDestroy() => ItemNotices.RewardsShown -= OpenPanel;
}

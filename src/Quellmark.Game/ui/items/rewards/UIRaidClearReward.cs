namespace Quellmark.Game;

/// <summary>Shows what a dungeon paid and, after a race, where the player stands.</summary>
public sealed class UIRaidClearReward : Component
{
    public Node panel = null!, obj_rewardEmpty = null!;
    public UICommonReward_item rewardSlot = null!;
    public Text txt_desc1 = null!;

    /// <param name="rankPercent">Negative where there is no ranking.</param>
    public void OpenPopup(int itemKey, int amount, float rankPercent)
    {
        var item = ScriptableItem.Find(itemKey);
        panel.SetActive(true);
        obj_rewardEmpty.SetActive(item is null);
        rewardSlot.Show(item, amount);
        txt_desc1.Format(rankPercent < 0 ? "UIConst_RaidReward02" : "UIConst_RaidReward03", rankPercent);
    }

    public void ClosePopup() => panel.SetActive(false);

    protected override void OnCreate() => Player.DungeonRewarded += OpenPopup;
    protected override void OnDestroy() => Player.DungeonRewarded -= OpenPopup;
}

/*
 * Redraws the tracker's rows from the player's quests in every late frame while the window is
 * shown.
 */
namespace Quellmark.Game;

/// <summary>The quest tracker in the left panel.</summary>
public sealed class UISimpleQuest : UIBaseWindow
{
    public RowList tracked = null!;

    protected override void OnLateFrame()
    {
        if (!IsShowWindow() || Player.localPlayer is not { } player) return;

        // Closing the tab along with the notice keeps it from being shown again in the next frame.
        if (player.quests.Count == 0)
        {
            Notices.Show("UIConst_Left06");
            UILeftWindowController.Instance?.SetTabType(UILeftWindowController.TabType.Close);
            return;
        }

        tracked.Count = player.quests.Count;
        for (int i = 0; i < tracked.Count; i++) tracked.At<UISimpleQuestSlot>(i).Show(player, player.quests[i]);
    }
}

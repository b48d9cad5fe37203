namespace Quellmark.Game;

/// <summary>The day's quests. Looking at them on a new day asks the server for new ones.</summary>
public sealed class UIDailyQuest : Component
{
    public RowList dailies = null!;

    int InitDayNo = -1;

    public void RefreshDailyQuest()
    {
        if (Player.localPlayer is not { } player) return;

        if (InitDayNo != Clock.UtcNow.DayOfYear)
        {
            InitDayNo = Clock.UtcNow.DayOfYear;
            player.CallCmdInitDailyQuest();
        }

        dailies.Count = player.dailyQuests.Count;
        for (int i = 0; i < dailies.Count; i++) dailies.At<UIDailyQuestSlot>(i).InitSlot(player.dailyQuests[i]);
    }

    // Every frame, because on a remote client the new list and the answer to a claim come some frames after the asking.
    protected override void OnFrame() => RefreshDailyQuest();
}

/*
 * Lists the quests that the player can accept and sends the acceptance. Open takes a snapshot into
 * questList, Draw makes the rows from it, and Accept removes a quest from it and draws again.
 */
namespace Quellmark.Game;

/// <summary>The quests on offer. The list is drawn up when it opens, and then only shrinks.</summary>
public sealed class UIQuestRecv : Component
{
    const int MostListed = 30;

    public RowList offers = null!;

    List<ScriptableQuest> questList = [];

    public Node content => offers.content;

    /// <summary>
    /// A lazy query, run afresh by each use; without a player it is empty.
    /// </summary>
    static IEnumerable<ScriptableQuest> Acceptable =>
        Player.localPlayer is { } player ? ScriptableQuest.dict.Values.Where(player.CanAcceptQuest) : [];

    public bool HasRecvQuestList() => Acceptable.Any();

    public void Open()
    {
        // The cap is applied before the sort, so it keeps the first 30 found, and only those are
        // put in order of level.
        questList = [.. Acceptable.Take(MostListed).OrderByDescending(quest => quest.minLevel)];
        if (questList.Count == 0) Notices.Show("UIConstQuest_05", Color.Yellow);
        Node.SetActive(questList.Count > 0);
        Draw();
    }

    void Draw() => offers.Show(questList, (UIRecvQuestSlot row, ScriptableQuest quest) =>
    {
        row.QuestLevelText.Set($"Lv.{quest.minLevel}");
        row.QuestNameText.Key = quest is GatherQuest ? "UIConst_GatherQuestName" : "UIConst_KillQuestName";
        row.QuestGoalDescText.Content = quest.Title;
        row.QuestButton.OnClick.SetListener(() => Accept(quest));
    });

    void Accept(ScriptableQuest quest)
    {
        if (Player.localPlayer is not { } player) return;
        if (player.quests.Count >= player.activeQuestLimit)
        {
            Notices.Show("UIConstQuest_04", Color.Yellow);
            return;
        }

        // The row goes at once, without waiting for the server's answer.
        player.CallCmdAcceptQuestHash(quest.Hash);
        questList.Remove(quest);
        Draw();
    }
}

public sealed class UIRecvQuestSlot : Component
{
    public Text QuestNameText = null!, QuestGoalDescText = null!, QuestLevelText = null!;
    public Button QuestButton = null!;
}

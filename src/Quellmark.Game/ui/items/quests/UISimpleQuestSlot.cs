namespace Quellmark.Game;

/// <summary>One line of the quest tracker.</summary>
public sealed class UISimpleQuestSlot : Component
{
    public Text stateText = null!, nameText = null!;

    (int Hash, Language Language) titled;

    public void Show(Player player, Quest quest)
    {
        Node.SetActive(ScriptableQuest.dict.TryGetValue(quest.hash, out var design));
        if (design is null) return;

        // The tracker stays open during play, so its title is not put together anew in every frame.
        if (titled != (quest.hash, Texts.Language))
            (nameText.Content, titled) = (design.Title, (quest.hash, Texts.Language));

        int percent = player.QuestProgressPercent(design.name);
        if (player.CanCompleteQuest(design.name))
            stateText.Set($"<color=#86E57F>[{Texts.Get("UIConst_SimpleQuest01")}]</color>");
        else stateText.Set(
            $"<color={percent switch { >= 80 => "#86E57F", >= 50 => "#F5C634", _ => "#E5867F" }}>[{percent}%]</color>");
    }

    void OpenLog() => UIQuests.Instance?.OpenPanel();
}

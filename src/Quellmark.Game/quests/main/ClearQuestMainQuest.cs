namespace Quellmark.Game;

/// <summary>A step that counts finished NPC quests.</summary>
public sealed class ClearQuestMainQuest : CountedMainQuest
{
    public override void OnClearQeust(Player player, MainQuestType questType) =>
        player.OnGuideQuestAddProgress((int)questType, 1);
}

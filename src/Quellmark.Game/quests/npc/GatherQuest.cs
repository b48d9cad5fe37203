namespace Quellmark.Game;

/// <summary>
/// Asks for something that certain monsters sometimes leave. It is only counted, and never enters the bag.
/// </summary>
public sealed class GatherQuest : ScriptableQuest
{
    public Monster[] DropMonster = [];
    public ScriptableItem gatherItem = null!;

    /// <summary>The chance for each kill, from 0 to 1.</summary>
    public float gatherProb;

    public override string Title => $"{gatherItem.DisplayName} {Texts.Get("UIConst_GatherQuest")}";

    public override void OnKilled(Player player, int questIndex, Entity victim)
    {
        if (player.quests[questIndex].GetCompleted() || Rng.Value > gatherProb) return;
        if (!DropMonster.Any(monster => monster.Name == victim.Name)) return;

        CountOne(player, questIndex);
        player.CallTargetQuestDropItem(gatherItem.Hash, victim.Position);
    }
}

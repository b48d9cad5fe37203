/*
 * Counts a kill when the victim bears the target's name, and ignores it once the goal is reached,
 * so kills never overshoot goalValue.
 */
namespace Quellmark.Game;

/// <summary>Asks for kills of one kind of monster.</summary>
public sealed class KillQuest : ScriptableQuest
{
    public Monster killTarget = null!;

    public override string Title => $"{Texts.Get("MonsterName_" + killTarget.Name)} {Texts.Get("UIConst_KillQuest")}";

    public override void OnKilled(Player player, int questIndex, Entity victim)
    {
        if (!player.quests[questIndex].GetCompleted() && victim.Name == killTarget.Name) CountOne(player, questIndex);
    }
}

namespace Quellmark.Game;

/// <summary>
/// A step that counts kills: of one kind of monster, of any that is a match for the player, or of any at all.
/// </summary>
public sealed class KillMainQuest : CountedMainQuest
{
    public Monster? killTarget;

    /// <summary>Without a target, only monsters that can reach the player's level count.</summary>
    public bool checkMaxLevel;

    public override void OnKilled(Player player, Entity victim, MainQuestType questType)
    {
        bool counts = killTarget is not null
            ? victim.Name == killTarget.Name
            : !checkMaxLevel || (victim is Monster monster && monster.MaxLevel >= player.level);
        if (counts) player.OnGuideQuestAddProgress((int)questType, 1);
    }
}

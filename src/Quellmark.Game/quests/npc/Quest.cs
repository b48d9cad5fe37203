/*
 * Stores a taken quest as its definition's hash, goal and progress, and looks the definition up
 * whenever data is read.
 */
namespace Quellmark.Game;

/// <summary>A quest that a character has taken from an NPC.</summary>
[WireRecord]
public partial struct Quest(ScriptableQuest definition)
{
    public int hash = definition.Hash;
    public int goalValue;
    public int progress;

    public readonly ScriptableQuest data =>
        ScriptableQuest.dict.GetValueOrDefault(hash) ?? throw new KeyNotFoundException(
            $"There is no ScriptableQuest with hash={hash}. " +
            "Make sure that all ScriptableQuests are in the Resources folder so they are loaded properly.");

    public readonly string name => data.name;

    /// <summary>
    /// A row whose goal has not been drawn has goalValue 0 and therefore already counts as
    /// completed.
    /// </summary>
    public readonly bool GetCompleted() => progress >= goalValue;

    public readonly int GetProgress() => progress;

    /// <summary>
    /// Changes this copy alone; the caller must put it back into the list, as CountOne does.
    /// </summary>
    public void SetProgress(int val) => progress = val;

    public readonly void OnKilled(Player player, int questIndex, Entity victim) =>
        data.OnKilled(player, questIndex, victim);

    public readonly void OnCompleted(Player player) => data.OnCompleted(player, this);
}

public sealed class SyncListQuest : SyncedList<Quest>;

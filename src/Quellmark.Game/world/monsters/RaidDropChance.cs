namespace Quellmark.Game;

/// <summary>One line of a monster's raid drop table.</summary>
public sealed class RaidDropChance
{
    public ScriptableItem? item;

    /// <summary>From 0 to 1.</summary>
    public float probability;

    public int Amount = 1;
}

namespace Quellmark.Game;

/// <summary>The badge by a monster's name, coloured by its grade.</summary>
public sealed class UIMonsterTier : Component
{
    public SpriteRenderer badge = null!;

    /// <summary>By <see cref="MonsterEntityType"/>.</summary>
    public Color[] tierColors = [];

    public void SetMonsterTier(MonsterEntityType type)
    {
        if ((uint)type < tierColors.Length) badge.Color = tierColors[(int)type];
    }
}

namespace Quellmark.Game;

/// <summary>The badge to the left of a monster's name, coloured by its grade.</summary>
public sealed class UIMonsterTier : Component
{
    const float BadgeGap = 0.2f;

    public WorldText namePlate = null!;
    public SpriteRenderer badge = null!;

    /// <summary>By <see cref="MonsterEntityType"/>.</summary>
    public Color[] tierColors = [];

    public void SetMonsterTier(MonsterEntityType type)
    {
        if ((uint)type < tierColors.Length) badge.Color = tierColors[(int)type];
        badge.Node.LocalPosition = new Vector2(-namePlate.Extent.X / 2 - BadgeGap, 0);
    }
}

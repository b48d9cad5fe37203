namespace Quellmark.Game;

/// <summary>The shape that a ground-targeted skill strikes: a mask stretched over the skill's square.</summary>
public sealed class NonTargetAreaSkillEffect : Asset
{
    /// <summary>Feet this near to the shape still count as in it.</summary>
    const float tempRange = 0.1f;

    static readonly Vector2[] samples =
        [new(0, 0), new(tempRange, 0), new(-tempRange, 0), new(0, tempRange), new(0, -tempRange)];

    /// <summary>The mask as it looks on screen, row by row; '#' marks a covered cell.</summary>
    public string[] AlphaDatas = null!;

    Vector2 centerPosition, scaleRate, scaleRadius;

    int SpriteWidth => AlphaDatas[0].Length;
    int SpriteHeight => AlphaDatas.Length;

    public void OnInitialize(float skillRange, Vector2 center)
    {
        scaleRate = new Vector2(SpriteWidth, SpriteHeight) / skillRange;
        scaleRadius = new Vector2(skillRange * 0.5f);
        centerPosition = center;
    }

    public bool IsCollisionSkill(Entity target)
    {
        var feet = target.effectMount.Position - centerPosition + scaleRadius;
        foreach (var sample in samples)
            if (IsCollisionLocalPosition(feet + sample)) return true;
        return false;
    }

    /// <summary>Tests a point measured from the lower left corner of the square.</summary>
    public bool IsCollisionLocalPosition(Vector2 position)
    {
        int x = (int)MathF.Floor(position.X * scaleRate.X), y = (int)MathF.Floor(position.Y * scaleRate.Y);
        return x >= 0 && y >= 0 && x < SpriteWidth && y < SpriteHeight && AlphaDatas[SpriteHeight - 1 - y][x] == '#';
    }
}

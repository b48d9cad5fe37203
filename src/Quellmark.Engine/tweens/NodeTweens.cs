namespace Quellmark.Engine;

/// <summary>Moves a box's offset, or the local position of a node without a box.</summary>
public sealed class TweenPosition() : ValueTween<Vector2>(Vector2.Zero, Vector2.Zero)
{
    public override Vector2 Value
    {
        get => Node.Get<Box>()?.Offset ?? Node.LocalPosition;
        set => Node.LocalPosition += value - Value;
    }

    protected override Vector2 Mix(Vector2 from, Vector2 to, float factor) => Vector2.Lerp(from, to, factor);
}

/// <summary>Scales a node.</summary>
public sealed class TweenScale() : ValueTween<Vector2>(Vector2.One, Vector2.One)
{
    public override Vector2 Value { get => Node.LocalScale; set => Node.LocalScale = value; }

    protected override Vector2 Mix(Vector2 from, Vector2 to, float factor) => Vector2.Lerp(from, to, factor);
}

/// <summary>Turns a node, in degrees counter-clockwise.</summary>
public sealed class TweenRotation() : ValueTween<float>(0, 360)
{
    public override float Value { get => Node.Rotation; set => Node.Rotation = value; }

    protected override float Mix(float from, float to, float factor) => float.Lerp(from, to, factor);
}

/// <summary>Fades a node's canvas group or, where it has none, its picture or text.</summary>
public class TweenAlpha() : ValueTween<float>(0, 1)
{
    public override float Value { get => Target.Alpha; set => Target.Alpha = value; }

    IFadeable Target => field ??= Node.Get<CanvasGroup>() ?? Node.Require<IFadeable>();

    protected override float Mix(float from, float to, float factor) => float.Lerp(from, to, Math.Clamp(factor, 0, 1));
}

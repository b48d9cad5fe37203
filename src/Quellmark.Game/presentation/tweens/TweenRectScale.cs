/*
 * Tweens the box's Size, not the node's scale, linearly between two ends that start as (1, 1).
 */
namespace Quellmark.Game;

/// <summary>Resizes a box.</summary>
public sealed class TweenRectScale() : ValueTween<Vector2>(Vector2.One, Vector2.One)
{
    public override Vector2 Value { get => Box.Of(Node).Size; set => Box.Of(Node).Size = value; }

    protected override Vector2 Mix(Vector2 from, Vector2 to, float factor) => Vector2.Lerp(from, to, factor);
}

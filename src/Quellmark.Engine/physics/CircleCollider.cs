/*
 * Builds a world-space circle from the node's placement at each read.
 */
namespace Quellmark.Engine;

public sealed class CircleCollider : Collider
{
    [Design] public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    internal override Shape Shape
    {
        get
        {
            // The larger scale wins: radius 0.5 at scale (2, 3) gives 1.5.
            var (center, scale) = Placement;
            return Shape.Circle(center, Radius * Math.Max(scale.X, scale.Y));
        }
    }
}

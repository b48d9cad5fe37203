/*
 * Works out a box from Size and the current placement at each read of Shape.
 */
namespace Quellmark.Engine;

public sealed class BoxCollider : Collider
{
    /// <summary>
    /// The setter stores nothing itself; Reshape gets the field by reference.
    /// </summary>
    [Design] public Vector2 Size { get; set => Reshape(ref field, value); } = Vector2.One;

    internal override Shape Shape
    {
        get
        {
            var (center, scale) = Placement;
            return Shape.Box(center, Size * scale);
        }
    }
}

namespace Quellmark.Game;

/// <summary>Finds the living entities in an area without allocating. A result lasts until the next search.</summary>
/// <param name="capacity">The most colliders that one search sees.</param>
public sealed class EntityFinder(int capacity)
{
    readonly Collider[] colliders = new Collider[capacity];
    readonly Entity[] entities = new Entity[capacity];

    public ReadOnlySpan<Entity> InSquare(Vector2 centre, float edge, LayerMask side) =>
        Living(Physics.OverlapBox(centre, Utils.AttackHitRange(edge), side, colliders));

    public ReadOnlySpan<Entity> InCircle(Vector2 centre, float radius, LayerMask side) =>
        Living(Physics.OverlapCircle(centre, radius, side, colliders));

    ReadOnlySpan<Entity> Living(int colliderCount)
    {
        int count = 0;
        foreach (var collider in colliders.AsSpan(0, colliderCount))
            if (collider.Node.GetInParent<Entity>() is { health: > 0 } entity) entities[count++] = entity;
        return entities.AsSpan(0, count);
    }
}

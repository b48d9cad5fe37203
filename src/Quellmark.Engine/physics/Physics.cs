using System.Runtime.InteropServices;

namespace Quellmark.Engine;

/// <summary>
/// Overlap queries and triggers. A query fills its buffer, oldest collider first, and returns how many it stored.
/// </summary>
public static class Physics
{
    static readonly List<Collider> triggers = [], found = [];

    internal static SpatialIndex Index { get; } = new();

    public static int OverlapBox(Vector2 center, Vector2 size, LayerMask mask, Span<Collider> results) =>
        Overlap(Shape.Box(center, size), mask, results);

    public static int OverlapCircle(Vector2 center, float radius, LayerMask mask, Span<Collider> results) =>
        Overlap(Shape.Circle(center, radius), mask, results);

    public static int OverlapPoint(Vector2 point, LayerMask mask, Span<Collider> results) =>
        OverlapCircle(point, 0, mask, results);

    internal static void Add(Collider collider)
    {
        Index.Add(collider);
        if (!collider.IsTrigger || collider.Contacts.IsListed) return;
        collider.Contacts.IsListed = true;
        triggers.Add(collider);
    }

    internal static void Remove(Collider collider)
    {
        Index.Remove(collider);
        if (collider.IsTrigger) collider.Contacts.Forget();
    }

    internal static void DeliverTriggers()
    {
        // Listeners may add triggers; those take their turn in the next step, once they have started.
        for (int i = 0, count = triggers.Count; i < count; i++)
        {
            Index.Refresh();
            if (triggers[i].IsRunning) triggers[i].Contacts.Step();
        }

        triggers.RemoveAll(static trigger => !(trigger.Contacts.IsListed = trigger.IsRunning));
    }

    static int Overlap(in Shape shape, LayerMask mask, Span<Collider> results)
    {
        Index.Query(shape, mask, found);
        int count = Math.Min(found.Count, results.Length);
        CollectionsMarshal.AsSpan(found)[..count].CopyTo(results);
        return count;
    }
}

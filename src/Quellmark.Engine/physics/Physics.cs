using System.Runtime.InteropServices;

namespace Quellmark.Engine;

/// <summary>
/// Overlap queries and triggers. A query fills its buffer, oldest collider first, and returns how many it stored.
/// </summary>
public static class Physics
{
    static readonly List<Collider> triggers = [], found = [], bodies = [];

    /// <summary>Triggers that held a body after their last step.</summary>
    static readonly List<TriggerContacts> occupied = [];

    /// <summary>The places in <see cref="triggers"/> of those that take their step in this sweep.</summary>
    static readonly List<int> visits = [];

    /// <summary>How much of a trigger's contacts is asked for ahead of a loop's reaching them.</summary>
    const int ContactsLines = 2;

    static int triggerLayers, sensedLayers;
    static long sweep;
    static bool someTriggerStopped;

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
        if (!collider.IsTrigger) return;

        // One switched off and on again within a frame keeps its place in the list, but may have changed its layer.
        (triggerLayers, sensedLayers) = (triggerLayers | 1 << collider.Node.Layer, sensedLayers | collider.Senses.Bits);
        if (collider.Contacts.IsListed) return;
        collider.Contacts.IsListed = true;
        collider.Contacts.Order = triggers.Count;
        triggers.Add(collider);
    }

    internal static void Remove(Collider collider)
    {
        Index.Remove(collider);
        collider.Around = null;
        if (!collider.IsTrigger) return;
        collider.Contacts.Forget();
        someTriggerStopped = true;
    }

    internal static void NoteSenses(Collider trigger)
    {
        sensedLayers |= trigger.Senses.Bits;
        Index.NoteChange();
    }

    internal static void NoteOccupied(TriggerContacts contacts) => occupied.Add(contacts);

    internal static void DeliverTriggers()
    {
        // Listeners may add triggers; those take their turn in the next step, once they have started.
        int count = triggers.Count;
        for (int i = SweepFromBodies(count); i < count; i++)
        {
            Index.Refresh();
            if (triggers[i].IsRunning) triggers[i].Contacts.Step();
        }

        if (!someTriggerStopped) return;
        someTriggerStopped = false;
        triggers.RemoveAll(static trigger => !(trigger.Contacts.IsListed = trigger.IsRunning));
        (triggerLayers, sensedLayers) = (0, 0);
        for (int i = 0; i < triggers.Count; i++)
        {
            triggers[i].Contacts.Order = i;
            triggerLayers |= 1 << triggers[i].Indexed.Layer;
            sensedLayers |= triggers[i].Senses.Bits;
        }
    }

    /// <summary>
    /// Most triggers are empty most of the time, and there are far more of them than bodies that they sense. So the
    /// bodies look for the triggers around them, and only the triggers that found one, or held one, take their step,
    /// in their turn, with what was found. Should a listener move, add or remove anything, the triggers after it ask
    /// for themselves again; and so do all of them when they are the fewer.
    /// </summary>
    /// <returns>The first trigger that has yet to take its step.</returns>
    static int SweepFromBodies(int count)
    {
        sweep++;
        visits.Clear();
        for (int i = 0; i < occupied.Count; i++)
        {
            if (i + 2 < occupied.Count) Prefetch.Object(occupied[i + 2], ContactsLines);
            if (i + 1 < occupied.Count) Prefetch.Object(occupied[i + 1].Trigger, SpatialIndex.ColliderLines);
            Visit(occupied[i], count);
        }
        occupied.Clear();

        Index.FindAll(sensedLayers, bodies);
        if (bodies.Count >= count) return 0;

        Index.Watch(triggerLayers);

        for (int i = 0; i < bodies.Count; i++)
        {
            if (i + 1 < bodies.Count) Prefetch.Object(bodies[i + 1], SpatialIndex.ColliderLines);
            var body = bodies[i];
            if (body.IsTrigger) continue;
            foreach (var trigger in TriggersAround(body))
            {
                if (trigger.IsTrigger && trigger.Senses.Contains(body.Indexed.Layer) && Visit(trigger.Contacts, count))
                    trigger.Contacts.Arrive(body);
            }
        }

        // Plain numbers sort without a comparison or a look into the triggers.
        visits.Sort();
        long unchanged = Index.Version;
        for (int i = 0; i < visits.Count; i++)
        {
            if (i + 2 < visits.Count) Prefetch.Object(triggers[visits[i + 2]], SpatialIndex.ColliderLines);
            if (i + 1 < visits.Count) Prefetch.Object(triggers[visits[i + 1]].Contacts, ContactsLines);
            int order = visits[i];
            triggers[order].Contacts.StepWithArrivals();
            if (Index.Version != unchanged) return order + 1;
        }

        return count;
    }

    /// <summary>
    /// The colliders of the trigger layers that overlap the body, oldest first. A body that stands still among
    /// triggers that do too would find what it found in the last sweep, and takes that again without a query.
    /// </summary>
    static ReadOnlySpan<Collider> TriggersAround(Collider body)
    {
        var around = body.Around ??= new();
        if (around.Holds(Index, body.Indexed.Shape, triggerLayers)) return around.Found;

        Index.Query(body.Indexed.Shape, triggerLayers, found);
        around.Keep(found, body.Indexed.Shape, triggerLayers, Index.Changes);
        return around.Found;
    }

    /// <summary>Puts a trigger among those that take their step in this sweep. Returns whether it is one.</summary>
    static bool Visit(TriggerContacts contacts, int count)
    {
        if (!contacts.IsListed || contacts.Order >= count || !contacts.Trigger.IsRunning) return false;
        if (contacts.Sweep == sweep) return true;

        contacts.Sweep = sweep;
        contacts.ClearArrivals();
        visits.Add(contacts.Order);
        return true;
    }

    static int Overlap(in Shape shape, LayerMask mask, Span<Collider> results)
    {
        Index.Query(shape, mask, found);
        int count = Math.Min(found.Count, results.Length);
        CollectionsMarshal.AsSpan(found)[..count].CopyTo(results);
        return count;
    }
}

namespace Quellmark.Engine;

/// <summary>The bodies inside one trigger, and the telling of what changed from one fixed step to the next.</summary>
sealed class TriggerContacts(Collider trigger)
{
    enum Change { Enter, Stay, Exit }

    /// <summary>Those sensed by the query that did without one, to be filtered into the arrivals.</summary>
    static readonly List<Collider> queried = [];

    // Plain arrays with their counts: a trigger holds none or a few, and each step looks at all of them.
    Collider[] inside = [], before = [], arriving = [];
    int insideCount, beforeCount, arrivingCount;

    /// <summary>The listeners among the components of the trigger's node, at one version of them.</summary>
    (int Index, Component Component, ITriggerListener Listener)[] listeners = [];
    Node? listenersNode;
    int listenersVersion;

    public Collider Trigger => trigger;

    /// <summary>Set while the trigger is in the list that the fixed step walks.</summary>
    public bool IsListed { get; set; }

    /// <summary>The trigger's place in that list.</summary>
    public int Order { get; set; }

    /// <summary>The last sweep of the bodies in which this trigger was to take its step.</summary>
    public long Sweep { get; set; }

    public void Forget() => Clear(inside, ref insideCount);

    public void ClearArrivals() => Clear(arriving, ref arrivingCount);

    /// <summary>Adds a body that a sweep found inside; they come in serial order.</summary>
    public void Arrive(Collider body)
    {
        if (arrivingCount == arriving.Length) Array.Resize(ref arriving, Math.Max(arrivingCount * 2, 2));
        arriving[arrivingCount++] = body;
    }

    /// <summary>Finds the bodies inside, and tells of what changed.</summary>
    public void Step()
    {
        Physics.Index.Query(trigger.Indexed.Shape, trigger.Senses, queried);
        ClearArrivals();
        foreach (var other in queried)
            if (!other.IsTrigger) Arrive(other);
        queried.Clear();
        StepWithArrivals();
    }

    /// <summary>Takes the bodies that arrived as those inside, and tells of what changed.</summary>
    public void StepWithArrivals()
    {
        // The arrays take turns; the one for the next arrivals was emptied after the last step.
        (before, inside, arriving) = (inside, arriving, before);
        (beforeCount, insideCount, arrivingCount) = (insideCount, arrivingCount, 0);

        // Both are in serial order, so one pass over the two finds who came, stayed and left.
        for (int now = 0, old = 0; trigger.IsRunning && (now < insideCount || old < beforeCount);)
        {
            long nowSerial = now < insideCount ? inside[now].Serial : long.MaxValue;
            long oldSerial = old < beforeCount ? before[old].Serial : long.MaxValue;

            if (oldSerial < nowSerial) Tell(Change.Exit, before[old++]);
            else if (oldSerial > nowSerial) Tell(Change.Enter, inside[now++]);
            else
            {
                old++;
                Tell(Change.Stay, inside[now++]);
            }
        }

        // Lets go of those who left while they are at hand.
        Clear(before, ref beforeCount);
        if (insideCount > 0) Physics.NoteOccupied(this);
    }

    static void Clear(Collider[] colliders, ref int count)
    {
        if (count > 0) Array.Clear(colliders, 0, count);
        count = 0;
    }

    /// <summary>Tells the running listeners of the trigger's node, in the order of its components.</summary>
    void Tell(Change change, Collider other)
    {
        if (change != Change.Exit && !other.IsRunning) return;

        // The components rarely change, so those that listen are looked for only when they have.
        var node = trigger.Node;
        if (node != listenersNode || node.ComponentsVersion != listenersVersion) FindListeners(node);
        foreach (var (index, component, listener) in listeners)
        {
            if (!component.IsRunning) continue;
            Call(change, listener, other);

            // A listener that added or removed a component leaves the rest to a walk over the list as it now is.
            if (node.ComponentsVersion != listenersVersion)
            {
                TellFrom(index + 1, change, other);
                return;
            }
        }
    }

    void TellFrom(int start, Change change, Collider other)
    {
        var components = trigger.Node.Components;
        for (int i = start; i < components.Count; i++)
            if (components[i].IsRunning && components[i] is ITriggerListener listener) Call(change, listener, other);
    }

    void FindListeners(Node node)
    {
        var components = node.Components;
        List<(int, Component, ITriggerListener)> found = [];
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ITriggerListener listener) found.Add((i, components[i], listener));
        (listeners, listenersNode, listenersVersion) = ([.. found], node, node.ComponentsVersion);
    }

    static void Call(Change change, ITriggerListener listener, Collider other)
    {
        try
        {
            if (change == Change.Enter) listener.OnTriggerEnter(other);
            else if (change == Change.Stay) listener.OnTriggerStay(other);
            else listener.OnTriggerExit(other);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, listener);
        }
    }
}

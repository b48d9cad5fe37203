namespace Quellmark.Engine;

/// <summary>The bodies inside one trigger, and the telling of what changed from one fixed step to the next.</summary>
sealed class TriggerContacts(Collider trigger)
{
    enum Change { Enter, Stay, Exit }

    List<Collider> inside = [], before = [], arriving = [];

    public Collider Trigger => trigger;

    /// <summary>Set while the trigger is in the list that the fixed step walks.</summary>
    public bool IsListed { get; set; }

    /// <summary>The trigger's place in that list.</summary>
    public int Order { get; set; }

    /// <summary>The last sweep of the bodies in which this trigger was to take its step.</summary>
    public long Sweep { get; set; }

    public void Forget() => inside.Clear();

    public void ClearArrivals() => arriving.Clear();

    /// <summary>Adds a body that a sweep found inside; they come in serial order.</summary>
    public void Arrive(Collider body) => arriving.Add(body);

    /// <summary>Finds the bodies inside, and tells of what changed.</summary>
    public void Step()
    {
        Physics.Index.Query(trigger.Indexed.Shape, trigger.Senses, arriving);
        arriving.RemoveAll(static other => other.IsTrigger);
        StepWithArrivals();
    }

    /// <summary>Takes the bodies that arrived as those inside, and tells of what changed.</summary>
    public void StepWithArrivals()
    {
        (before, inside, arriving) = (inside, arriving, before);
        arriving.Clear();

        // Both lists are in serial order, so one pass over the two finds who came, stayed and left.
        for (int now = 0, old = 0; trigger.IsRunning && (now < inside.Count || old < before.Count);)
        {
            long nowSerial = now < inside.Count ? inside[now].Serial : long.MaxValue;
            long oldSerial = old < before.Count ? before[old].Serial : long.MaxValue;

            if (oldSerial < nowSerial) Tell(Change.Exit, before[old++]);
            else if (oldSerial > nowSerial) Tell(Change.Enter, inside[now++]);
            else
            {
                old++;
                Tell(Change.Stay, inside[now++]);
            }
        }

        if (inside.Count > 0) Physics.NoteOccupied(this);
    }

    void Tell(Change change, Collider other)
    {
        if (change != Change.Exit && !other.IsRunning) return;

        var components = trigger.Node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsRunning || components[i] is not ITriggerListener listener) continue;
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
}

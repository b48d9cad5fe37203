namespace Quellmark.Engine;

/// <summary>The bodies inside one trigger, and the telling of what changed from one fixed step to the next.</summary>
sealed class TriggerContacts(Collider trigger)
{
    enum Change { Enter, Stay, Exit }

    List<Collider> inside = [], before = [];

    /// <summary>Set while the trigger is in the list that the fixed step walks.</summary>
    public bool IsListed { get; set; }

    public void Forget() => inside.Clear();

    public void Step()
    {
        (inside, before) = (before, inside);
        Physics.Index.Query(trigger.Indexed.Shape, trigger.Senses, inside);
        inside.RemoveAll(static other => other.IsTrigger);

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

namespace Quellmark.Net;

public sealed partial class NetworkIdentity
{
    /// <summary>Leaves room in a message for the most that one more command can change.</summary>
    const int MaxWaitingListChanges = 64;

    static readonly WireWriter StateBlock = new();

    /// <summary>Early enough that the test of whether a part's update is due decides, not the rounding of this.</summary>
    const double DueMargin = 1e-6;

    int waitingListChanges;

    /// <summary>
    /// The bits of the parts that may have changes; the others have none. The end of a frame looks into these alone,
    /// and leaves the rest of the object's parts untouched.
    /// </summary>
    ulong partsToAsk;

    /// <summary>
    /// While no part changes anew and the observers stay, the end of a frame has nothing to send before this time:
    /// the changes that wait are those whose update is not yet due.
    /// </summary>
    double nothingDueBefore;

    /// <summary>Spares the end of each frame a look into every part and list of the many objects at rest.</summary>
    internal bool MayHaveChanges
    {
        get;
        set
        {
            field = value;
            nothingDueBefore = 0;
            if (value && slot >= 0) InSpawnOrder.Mark(slot);
        }
    }

    /// <summary>
    /// Whether the end of a frame has anything to do here: changes to send or to wait for, or a count of list changes
    /// to forget. The others it would only look at, so it passes them over.
    /// </summary>
    bool NeedsVisit => MayHaveChanges || waitingListChanges != 0;

    /// <summary>Sends what has changed now, ahead of any call that follows, whatever the send intervals.</summary>
    public void FlushState()
    {
        if (IsServer) SendChanges(ignoreIntervals: true);
    }

    internal void NoteChange(int part) => (MayHaveChanges, partsToAsk) = (true, partsToAsk | 1UL << part);

    internal void NoteListChange(int part)
    {
        NoteChange(part);
        waitingListChanges++;
    }

    /// <summary>Keeps a run of commands from piling up more changes than one message can carry.</summary>
    internal void FlushIfCrowded()
    {
        if (waitingListChanges <= MaxWaitingListChanges) return;

        waitingListChanges = 0;
        FlushState();
    }

    /// <summary>
    /// Sends what is due of every object that may have changed, in the order of <see cref="Spawned"/>: the order of
    /// the updates in each peer's batch.
    /// </summary>
    internal static void SendAllChanges()
    {
        for (int at = InSpawnOrder.NextMarked(0); at >= 0; at = InSpawnOrder.NextMarked(at + 1))
        {
            PrefetchMarkedAfter(at);
            var identity = InSpawnOrder.At(at);
            identity.SendChanges(ignoreIntervals: false);
            if (!identity.NeedsVisit) InSpawnOrder.Unmark(at);
        }
    }

    // Thousands of objects are visited here that were last touched a frame ago. While one sends, the one after next
    // is asked for, and the lists of observers and parts of the next, whose object was asked for a step before.
    // Should a mark change meanwhile, a hint is wasted: the walk itself reads the marks afresh.
    static void PrefetchMarkedAfter(int at)
    {
        const int IdentityLines = 8;

        int next = InSpawnOrder.NextMarked(at + 1);
        if (next < 0) return;
        int afterNext = InSpawnOrder.NextMarked(next + 1);
        if (afterNext >= 0) Prefetch.Object(InSpawnOrder.At(afterNext), IdentityLines);
        var identity = InSpawnOrder.At(next);
        Prefetch.Object(identity.observers, 1);
        Prefetch.Object(identity.Parts, 1);
    }

    internal void SendChanges(bool ignoreIntervals)
    {
        if (!MayHaveChanges)
        {
            waitingListChanges = 0;
            return;
        }

        if (!ignoreIntervals && Time.UnscaledNow < nothingDueBefore) return;

        MayHaveChanges = false;
        var asked = partsToAsk;
        partsToAsk = 0;
        if (!observers!.Exists(static observer => !observer.IsLocal))
        {
            for (var bits = asked; bits != 0; bits &= bits - 1)
                Parts[BitOperations.TrailingZeroCount(bits)].ClearChanges();
            return;
        }

        // In the order of the parts, as the bits are taken from the lowest.
        (ulong due, double soonest) = (0, double.PositiveInfinity);
        for (var bits = asked; bits != 0; bits &= bits - 1)
        {
            var index = BitOperations.TrailingZeroCount(bits);
            var part = Parts[index];
            if (!part.HasChanges) continue;

            if (ignoreIntervals || part.IsUpdateDue)
            {
                due |= 1UL << index;
            }
            else
            {
                (MayHaveChanges, partsToAsk) = (true, partsToAsk | 1UL << index);
                soonest = Math.Min(soonest, part.NextUpdateTime);
            }
        }
        if (MayHaveChanges) nothingDueBefore = soonest - DueMargin;
        if (due == 0) return;

        var update = Envelope.About(Envelope.State, this);
        WriteState(update, due, initial: false);
        SendToRemoteObservers(update.Written);
    }

    /// <summary>Leaves pending changes alone: the other observers still wait for them.</summary>
    internal void WriteInitialState(WireWriter writer) => WriteState(writer, (1UL << Parts.Length) - 1, initial: true);

    internal void ReadState(WireReader block, bool initial)
    {
        var carried = block.ReadULong();
        foreach (var part in Parts)
        {
            if ((carried & BitOf(part)) == 0) continue;

            var data = block.Slice(block.ReadFixed32());
            try
            {
                part.OnDeserialize(data, initial);
                if (data.Remaining > 0) throw new WireException($"{data.Remaining} bytes were left over.");
            }
            catch (WireException error)
            {
                Log.Error($"The state of {part.GetType().Name} on {Node.Name} is malformed: {error.Message}");
            }
        }
    }

    static ulong BitOf(NetworkedComponent part) => 1UL << part.Index;

    void WriteState(WireWriter writer, ulong carried, bool initial)
    {
        StateBlock.Clear().WriteULong(carried);
        for (var bits = carried; bits != 0; bits &= bits - 1)
        {
            var part = Parts[BitOperations.TrailingZeroCount(bits)];
            var start = StateBlock.BeginSized();
            part.OnSerialize(StateBlock, initial);
            StateBlock.EndSized(start);
            if (!initial) part.FinishUpdate();
        }
        writer.WriteBlock(StateBlock.Written);
    }
}

namespace Quellmark.Net;

public sealed partial class NetworkIdentity
{
    static readonly WireWriter StateBlock = new();

    /// <summary>Sends what has changed now, ahead of any call that follows, whatever the send intervals.</summary>
    public void FlushState()
    {
        if (IsServer) SendChanges(ignoreIntervals: true);
    }

    internal void SendChanges(bool ignoreIntervals)
    {
        if (!observers!.Exists(static observer => !observer.IsLocal))
        {
            foreach (var part in Parts) part.ClearChanges();
            return;
        }

        ulong due = 0;
        foreach (var part in Parts)
        {
            if (ignoreIntervals ? part.HasChanges : part.IsUpdateDue) due |= BitOf(part);
        }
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
        foreach (var part in Parts)
        {
            if ((carried & BitOf(part)) == 0) continue;

            var start = StateBlock.BeginSized();
            part.OnSerialize(StateBlock, initial);
            StateBlock.EndSized(start);
            if (!initial) part.FinishUpdate();
        }
        writer.WriteBlock(StateBlock.Written);
    }
}

/*
 * Carries remote calls between processes by an integer key that stands for a registered entry. A
 * sender fills the writer from BeginArguments and passes it to Send, which refuses the call or
 * frames it with the object's id, component index, key and argument block. On arrival,
 * ReceiveCommand or ReceiveCall splits the frame, and Dispatch finds the component and invokes the
 * entry. The argument writer is shared, so one call must be sent before the next begins.
 */
namespace Quellmark.Net;

/// <summary>The table of calls, and the way from a generated sender to its invoker in another process.</summary>
public static class RemoteCalls
{
    static readonly Dictionary<int, RemoteCall> Table = [];
    static readonly WireWriter Arguments = new();

    // Each call's arguments are read with one reader: an invoker reads them all before the body runs.
    static WireReader? spareArguments;

    public static IReadOnlyDictionary<int, RemoteCall> ByKey => Table;

    public static void Register(int key, RemoteCall call)
    {
        // Records compare by value, so registering an equal entry again is silent; a different one
        // is logged and still takes the key.
        if (Table.TryGetValue(key, out var earlier) && earlier != call)
            Log.Error($"{call.Name} replaces {earlier.Name}, which has the same call key.");
        Table[key] = call;
    }

    public static WireWriter BeginArguments() => Arguments.Clear();

    public static void Send(NetworkedComponent sender, int key, WireWriter arguments)
    {
        // Throws for an unregistered key, so registration must come before the first send.
        var call = Table[key];
        if (Refusal(sender, call.Kind) is { } reason)
        {
            Log.Warning($"{call.Name} was not sent: {reason}.");
            return;
        }

        var frame = Envelope.Begin(call.Kind == CallKind.ServerCommand ? Envelope.Command : Envelope.Call);
        frame.WriteUInt(sender.NetId);
        frame.WriteUInt((uint)sender.Index);
        frame.WriteFixed32(key);
        frame.WriteBlock(arguments.Written);

        // Refusal has already ruled out a missing client connection and a missing owner.
        if (call.Kind == CallKind.ServerCommand) NetClient.Connection!.Send(frame.Written);
        else if (call.Kind == CallKind.OwnerCall) sender.Identity.SendToOwner(frame.Written);
        else sender.Identity.SendToObservers(frame.Written);
    }

    internal static void ReceiveCommand(Connection sender, WireReader frame)
    {
        var arguments = BorrowArguments();
        try
        {
            var (target, index, key) = ReadFrame(frame, arguments);
            // An unknown object yields a null owner, which never equals the sender, so one test
            // covers both cases and leaves the target non-null.
            if (target?.Owner != sender)
            {
                sender.LogFault($"A command from {sender} was dropped: the object is unknown or not its own.");
                return;
            }

            Dispatch(sender, target, index, key, arguments, isCommand: true);
            // If the command despawned its object, this sends nothing, because FlushState requires
            // IsServer.
            target.FlushIfCrowded();
        }
        finally
        {
            // Also runs when reading or the body throws; after nested calls the outer reader
            // replaces the inner one as the spare.
            spareArguments = arguments;
        }
    }

    internal static void ReceiveCall(Connection server, WireReader frame)
    {
        var arguments = BorrowArguments();
        try
        {
            // On a host the object may have been destroyed while the call waited in the queue.
            var (target, index, key) = ReadFrame(frame, arguments);
            if (target is not null) Dispatch(server, target, index, key, arguments, isCommand: false);
        }
        finally
        {
            spareArguments = arguments;
        }
    }

    /// <summary>The spare reader, or a new one for a call that arrives while another is read.</summary>
    static WireReader BorrowArguments()
    {
        var reader = spareArguments ?? new WireReader(ReadOnlyMemory<byte>.Empty);
        spareArguments = null;
        return reader;
    }

    /// <summary>
    /// Null lets the call go. The second arm takes all remaining commands, so the server checks
    /// below it concern only owner calls and broadcasts.
    /// </summary>
    static string? Refusal(NetworkedComponent sender, CallKind kind) => kind switch
    {
        CallKind.ServerCommand when NetClient.Connection is not { IsReady: true } => "no client is ready",
        CallKind.ServerCommand => sender.IsLocalPlayer ? null : "the object is not this client's player",
        _ when !sender.IsServer => "the object is not spawned on a server in this process",
        CallKind.OwnerCall when sender.Owner is null => "the object has no owner",
        _ => null,
    };

    static (NetworkIdentity? Target, uint Index, int Key) ReadFrame(WireReader frame, WireReader arguments)
    {
        // Tuple elements are evaluated left to right, so this order must match the writes in Send.
        var header = (frame.ReadIdentity(), frame.ReadUInt(), frame.ReadFixed32());
        return frame.ReadBlock(arguments) ? header : throw new WireException("A call has no argument block.");
    }

    static void Dispatch(
        Connection sender, NetworkIdentity target, uint index, int key, WireReader arguments, bool isCommand)
    {
        // The index comes from the wire: with three parts, index 3 gives no receiver and ends in
        // the logged fault.
        var receiver = index < target.Parts.Length ? target.Parts[index] : null;
        if (receiver is not null
            && Table.TryGetValue(key, out var call)
            && isCommand == (call.Kind == CallKind.ServerCommand)
            && call.Declarer.IsInstanceOfType(receiver))
            call.Invoke(receiver, arguments);
        else
            sender.LogFault($"Component {index} of {target.Node.Name} takes no call with the key {key}.",
                isError: true);
    }
}

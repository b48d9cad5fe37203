namespace Quellmark.Net;

/// <summary>What one side does with each kind of message.</summary>
sealed class Handlers
{
    readonly Dictionary<ushort, Action<Connection, WireReader>> byId = [];

    // Every message of every peer is read with one reader, since no handler keeps it once it returns (a block is a
    // reader of its own); a dispatch from within a handler is given a new one.
    WireReader? spare;

    public Action<Connection, WireReader> this[ushort id]
    {
        set => byId[id] = value;
    }

    public void Set<T>(Action<Connection, T> handler) where T : IWireRecord<T> =>
        byId[Message.IdOf<T>()] = (sender, reader) => handler(sender, T.Deserialize(reader));

    public void Dispatch(Connection sender, byte[] message)
    {
        var reader = spare ?? new WireReader(message);
        spare = null;
        reader.Restart(message);
        try
        {
            var id = reader.ReadFixed16();
            if (!byId.TryGetValue(id, out var handler)) throw new WireException($"No message has the id {id}.");

            handler(sender, reader);
        }
        catch (WireException error) when (!sender.IsLocal)
        {
            Log.Warning($"Closing {sender}, which sent a malformed message: {error.Message}");
            sender.Disconnect();
        }
        catch (Exception error)
        {
            // Our own fault, most likely, and not worth a player's unsaved progress.
            sender.LogFault($"{sender}: {error}", isError: true);
        }
        finally
        {
            spare = reader;
        }
    }
}

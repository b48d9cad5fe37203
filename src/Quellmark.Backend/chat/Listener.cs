using System.Threading.Channels;

namespace Quellmark.Backend;

/// <summary>A session that is online: the events on their way to it.</summary>
sealed class Listener(Caller caller)
{
    const int Backlog = 4096;

    readonly Channel<byte[]> channel = Channel.CreateBounded<byte[]>(Backlog);

    public string Account => caller.Id;
    public string Session => caller.Session;
    public ChannelReader<byte[]> Events => channel.Reader;

    public void Send(BackendEvent happened) => Send(Wire.Write(happened));

    public void Send(byte[] encodedEvent)
    {
        // A client that does not keep up loses its stream, rather than the service its memory.
        if (!channel.Writer.TryWrite(encodedEvent)) Close();
    }

    public void Close() => channel.Writer.TryComplete();
}

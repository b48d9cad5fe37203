using System.Threading.Channels;

namespace Quellmark.Backend;

/// <summary>The stream of a kit in this process: the events on their way to it.</summary>
sealed class Listener
{
    const int Backlog = 4096;

    readonly Channel<byte[]> channel = Channel.CreateBounded<byte[]>(Backlog);

    public ChannelReader<byte[]> Events => channel.Reader;

    public void Send(byte[] encodedEvent)
    {
        // A client that does not keep up loses its stream, rather than the service its memory.
        if (!channel.Writer.TryWrite(encodedEvent)) Close();
    }

    public void Close() => channel.Writer.TryComplete();
}

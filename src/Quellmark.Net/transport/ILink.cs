using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace Quellmark.Net;

/// <summary>One end of an ordered stream of whole messages. No operation ever waits.</summary>
interface ILink
{
    /// <summary>False once either end has closed and all that arrived before has been received.</summary>
    bool IsOpen { get; }

    /// <summary>
    /// Whether all that was flushed has left and all that has arrived can be received; once closed, whether the end of
    /// the stream has left too, so that the peer can hear of it.
    /// </summary>
    bool IsSettled { get; }

    /// <summary>Where the peer is; none for a link within the process.</summary>
    IPAddress? Address { get; }

    void Send(ReadOnlySpan<byte> message);

    /// <summary>Lets the messages sent since the last flush leave together.</summary>
    void Flush();

    bool TryReceive([NotNullWhen(true)] out byte[]? message);

    /// <summary>Ends the link. What was sent before is still delivered if the peer takes it.</summary>
    void Close();
}

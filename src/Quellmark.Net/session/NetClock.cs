/*
 * Keeps a client's time in step with its server's. ProbeIfDue sends the local time, AnswerProbe
 * returns it beside the server's, and ReceiveReply feeds both to the estimate, whose offset Now
 * adds. A host's own client sends no probes, so its offset stays 0.
 */
namespace Quellmark.Net;

/// <summary>The time that server and clients agree on: the server's engine time.</summary>
public static class NetClock
{
    const int SamplesToSettle = 3;
    const double ProbeInterval = 2;

    static ClockEstimate estimate = new();
    static double nextProbeTime;

    /// <summary>Seconds.</summary>
    public static double Now => Time.UnscaledNow + estimate.Offset;

    /// <summary>Seconds from this client to its server and back; 0 on a host.</summary>
    public static double RoundTrip => estimate.RoundTrip;

    internal static bool IsSettled => estimate.Samples >= SamplesToSettle;

    internal static void Reset() => (estimate, nextProbeTime) = (new(), 0);

    internal static void ProbeIfDue(Connection server)
    {
        if (Time.UnscaledNow < nextProbeTime) return;

        nextProbeTime = Time.UnscaledNow + ProbeInterval;
        var probe = Envelope.Begin(Envelope.ClockProbe);
        probe.WriteDouble(Time.UnscaledNow);
        server.Send(probe.Written);
    }

    internal static void AnswerProbe(Connection client, WireReader probe)
    {
        var reply = Envelope.Begin(Envelope.ClockReply);
        reply.WriteDouble(probe.ReadDouble());
        reply.WriteDouble(Now);
        client.Send(reply.Written);
    }

    internal static void ReceiveReply(Connection server, WireReader reply)
    {
        var (sentAt, serverTime) = (reply.ReadDouble(), reply.ReadDouble());
        // A NaN or infinity in either reading carries into the sum, and would otherwise spoil the
        // estimate's bounds.
        if (!double.IsFinite(sentAt + serverTime)) throw new WireException("A clock reading is not a number.");

        estimate.Add(sentAt, serverTime, Time.UnscaledNow);
        // Until enough samples are in, a reply lets the next send probe at once instead of waiting
        // out the interval.
        if (!IsSettled) nextProbeTime = 0;
    }
}

using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Quellmark.Backend;

/// <summary>
/// Events that this instance could not hand to the event bus for a stream of another instance, as while the bus is
/// down for this instance alone, or is back for the other but not yet for this one. They wait in the database for the
/// stream's instance, which looks every second.
/// </summary>
sealed class UndeliveredEvents(
    Database db, EventRelay relay, StoredDeliveries deliveries, string instance, ILogger? logger)
{
    /// <summary>Longer than an instance takes to look; a stream that nobody holds by then has gone.</summary>
    static readonly TimeSpan KeptForDelivery = TimeSpan.FromMinutes(5);

    public void Keep(IReadOnlyList<string> streams, byte[] encodedEvent)
    {
        try
        {
            db.InTransaction(() =>
            {
                var now = db.ServerNow;
                foreach (var stream in streams)
                {
                    db.Run($"""
                        INSERT INTO undelivered_events (stream, event, failed_at)
                        VALUES ({stream}, {encodedEvent}, {now})
                        """);
                }
            }, Purpose.Bookkeeping);
        }
        catch (Exception error) when (BackendService.IsStorageFailure(error))
        {
            logger?.LogWarning(error, "An event that the bus could not take was lost");
        }
    }

    /// <summary>Hands this instance's streams what others could not send them, in the order that it failed.</summary>
    public void DeliverHere()
    {
        var waiting = db.Query($"""
            SELECT undelivered_events.sequence, undelivered_events.stream, event FROM undelivered_events
            JOIN listeners ON listeners.stream = undelivered_events.stream
            WHERE listeners.instance = {instance} ORDER BY undelivered_events.sequence
            """, row => (Sequence: row.GetInt64(0), Stream: row.GetString(1), Event: row.GetBlob(2)));
        if (waiting.Count == 0) return;

        foreach (var (sequence, _, _) in waiting) db.Run($"DELETE FROM undelivered_events WHERE sequence = {sequence}");
        db.AfterCommit(() =>
        {
            // Straight to the sockets of this instance, so none comes back here.
            foreach (var (_, stream, encodedEvent) in waiting)
            {
                if (IsStillToCome(stream, encodedEvent)) relay.Send([stream], encodedEvent, keepIfLost: false);
            }
        });
    }

    /// <summary>An event of a kind that only a later version of the service knows is passed on as it is.</summary>
    bool IsStillToCome(string stream, byte[] encodedEvent)
    {
        try
        {
            return deliveries.Claim(stream, Wire.Read<BackendEvent>(encodedEvent));
        }
        catch (JsonException)
        {
            return true;
        }
    }

    public void ForgetOld() =>
        db.Run($"DELETE FROM undelivered_events WHERE failed_at < {db.ServerNow - KeptForDelivery}");
}

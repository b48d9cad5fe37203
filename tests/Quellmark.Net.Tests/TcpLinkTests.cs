/*
 * Sends numbered messages over loopback TCP while the server end leaves them unread, until the
 * client's link stays unsettled. The server then reads, and since a message's content follows from
 * its number, loss, damage and reordering show in the comparison. Until drives the waiting by
 * polling its condition every millisecond or so, and fails after ten seconds.
 */
using System.Diagnostics;

namespace Quellmark.Net.Tests;

public sealed class TcpLinkTests
{
    [Fact]
    public void BatchesThatOutgrowTheSocketArriveWholeAndInOrderOnceThePeerReads()
    {
        // Port 0 lets the system pick a free port, which the dialer then reads from the gate.
        using var gate = new TcpGate(0);
        var dialer = new TcpDialer("127.0.0.1", gate.Port);
        TcpLink? server = null;
        Until(() => (server is not null || gate.TryAccept(out server)) && dialer.IsDone);
        var client = dialer.Link!;

        // Unread, the inbox fills, then both sockets, and what follows waits to be written.
        static byte[] Message(int number) =>
            [.. Enumerable.Range(0, 1 + number * 37 % 3000).Select(i => (byte)(number + i))];
        var (count, waited) = (0, 0);
        // Twenty unsettled looks in a row count as blocked, as a single one may just catch bytes
        // on their way. The cap of 50,000 messages ends a hopeless attempt, which the assertion on
        // IsSettled then reports.
        while (waited < 20 && count < 50_000)
        {
            for (int i = 0; i < 20; i++) client.Send(Message(count++));
            client.Flush();
            Thread.Sleep(1);
            waited = client.IsSettled ? 0 : waited + 1;
        }
        for (int i = 0; i < 100; i++) client.Send(Message(count++));
        client.Flush();
        Assert.False(client.IsSettled);

        List<byte[]> received = [];
        Until(() =>
        {
            while (server!.TryReceive(out var message)) received.Add(message);
            return received.Count == count;
        });
        // Rebuilds the expected bytes from the number: message 100 has 1 + 3700 % 3000 = 701
        // bytes, counting up from 100 and wrapping after 255.
        Assert.All(Enumerable.Range(0, count), number => Assert.Equal(Message(number), received[number]));

        client.Close();
        Until(() => !server!.IsOpen && client.IsSettled);
        server!.Close();
    }

    static void Until(Func<bool> condition)
    {
        var began = Stopwatch.GetTimestamp();
        while (!condition())
        {
            Assert.True(Stopwatch.GetElapsedTime(began) < TimeSpan.FromSeconds(10), "Timed out.");
            Thread.Sleep(1);
        }
    }
}

/*
 * Tests connections over real sockets: the shared clock, leaving and restarting, timeouts, and
 * peers that send nonsense, too much, or nothing. Proper players come from Table.Join, while
 * Stranger opens a bare TCP connection and writes chosen bytes to the host. The outcome is mostly
 * read from the number of connections and the logged lines. The host counts as a connection
 * itself, so 1 means that no one else is left.
 */
using System.Buffers.Binary;
using System.Net.Sockets;

namespace Quellmark.Net.Tests;

public sealed class SessionTests : IDisposable
{
    readonly Table table = new();

    Peer Host => table.Host;
    int Connections => Host.Get(static () => NetServer.Connections.Count);

    public void Dispose() => table.Dispose();

    /// <summary>
    /// A frame is a four-byte length, high byte first, then a two-byte identifier, low byte first,
    /// then the body. The length leaves out its own four bytes, so an empty body gives 2.
    /// </summary>
    static byte[] Framed(ushort id, params byte[] body)
    {
        byte[] frame = [0, 0, 0, 0, (byte)id, (byte)(id >> 8), .. body];
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - 4);
        return frame;
    }

    /// <summary>
    /// The two steps give the host time to accept the connection and read the bytes. The caller
    /// owns the returned client, and disposing it closes the connection.
    /// </summary>
    TcpClient Stranger(params byte[] bytes)
    {
        var stranger = new TcpClient("localhost", table.Port);
        stranger.GetStream().Write(bytes);
        table.Step(2);
        return stranger;
    }

    [Fact]
    public void TheClockIsSettledBeforeThePlayerSpawnsAndFollowsAJump()
    {
        double Error(Peer guest) => guest.Get(static () => NetClock.Now) - Host.Get(static () => NetClock.Now);

        // Puts the host's clock far ahead, so a guest who had not yet settled its own would be off
        // by thousands of seconds.
        Host.Do(static () => GameLoop.Step(5000));
        var guest = table.Join();
        Assert.InRange(Error(guest), -0.02, 0.02);
        Assert.InRange(guest.Get(static () => NetClock.RoundTrip), 0.01, 0.04);

        // The host alone jumps by 20 seconds, and the guest has 130 frames to catch up.
        Host.Do(static () => GameLoop.Step(20));
        table.Step(130);
        Assert.InRange(Error(guest), -0.02, 0.02);
    }

    [Fact]
    public void SlowRoundTripsDoNotSpoilTheClock()
    {
        // Each sample gives the server time less the midpoint of its trip: 103 - 1.505 = 101.495,
        // 104.01 - 4.01 = 100 and 106.01 - 7.5 = 98.51. The second took 0.02 and the others about
        // 3, so its 100 must win.
        var estimate = new ClockEstimate();
        estimate.Add(sentAt: 0, serverTime: 103, receivedAt: 3.01);
        estimate.Add(sentAt: 4, serverTime: 104.01, receivedAt: 4.02);
        estimate.Add(sentAt: 6, serverTime: 106.01, receivedAt: 9);
        Assert.Equal(100, estimate.Offset, tolerance: 0.01);
    }

    [Fact]
    public void EitherSideLeavingTakesItsObjectsAlong()
    {
        Peer leaver = table.Join(), stayer = table.Join();
        leaver.Do(static () => World.Session.StopClient());
        table.StepUntil(() => Connections == 2);
        table.Step(2);
        // The three left are the statue and the players of the host and the stayer.
        Assert.Equal([0, 3, 3],
            new[] { leaver, stayer, Host }.Select(peer => peer.Get(static () => World.Creatures.Count)));

        Host.Do(static () => World.Session.StopHost());
        table.StepUntil(() => !stayer.Get(static () => NetClient.Active));
        Assert.Equal(0, stayer.Get(static () => World.Creatures.Count));

        Host.Do(static () => World.Session.StartHost());
        // After the restart the count is three again, so nothing of the former session lingers.
        Assert.Equal(3, table.Join().Get(static () => World.Creatures.Count));
        table.AssertNoErrors();
    }

    [Fact]
    public void AClientGivesUpOnAClosedPortAndAHostOnASilentPeer()
    {
        var lost = new Peer();
        lost.Do(static () =>
        {
            World.Session.Port = 1;
            World.Session.StartClient();
        });
        lost.Settle();
        lost.Do(static () => GameLoop.Step(0));
        Assert.False(lost.Get(static () => NetClient.Active));

        using var mute = Stranger();
        Assert.Equal(2, Connections);
        // A single step of 61 seconds passes the limit on silence without a real wait.
        Host.Do(static () => GameLoop.Step(61));
        Assert.Equal(1, Connections);
    }

    [Theory]
    [InlineData("00004001")] // longer than any message may be
    [InlineData("00000000")] // no identifier
    [InlineData("000000020000")] // an unknown identifier
    public void AMalformedMessageEndsItsConnectionWithOneLineAtMost(string hex)
    {
        byte[] frame = Convert.FromHexString(hex);
        // Two hundred copies arrive in one write, yet at most one line may be logged, so reading
        // must stop at the first fault.
        using var stranger = Stranger([.. Enumerable.Repeat(frame, 200).SelectMany(bytes => bytes)]);
        Assert.Equal(1, Connections);
        Assert.InRange(Host.Get(static () => World.Warnings.Count), 0, 1);
    }

    [Fact]
    public void APlayerThatKeepsSendingWhatIsRefusedIsLoggedAFewTimesAndPlaysOn()
    {
        const int Frames = 600;
        var guest = table.Join();
        guest.Do(static () =>
        {
            uint[] targets = [World.Statue!.NetId, 9999, World.Me.NetId];
            for (int i = 0; i < Frames; i++)
            {
                // Another's object, an unknown one, and its own with a key that no call has.
                var frame = Envelope.Begin(Envelope.Command);
                frame.WriteUInt(targets[i % targets.Length]);
                frame.WriteUInt(0);
                frame.WriteFixed32(i);
                frame.WriteBlock([]);
                NetClient.Connection!.Send(frame.Written);
            }
        });
        table.Step(3);

        int Lines() => Host.Get(static () => World.Warnings.Count + World.Errors.Count);
        // The 600 refusals leave a fixed number of lines, and the valid command further down must
        // add none.
        Assert.Equal(Connection.MaxLoggedFaults + 1, Lines());
        Assert.Contains(Host.Get(static () => World.Errors), line => line.Contains("takes no call"));

        guest.Do(static () => World.Me.CallCmdRespawn());
        table.Step(2);
        Assert.Equal(2, Connections);
        Assert.Contains("respawn 1", Host.Get(static () => World.Heard));
        Assert.Equal(Connection.MaxLoggedFaults + 1, Lines());
    }

    [Fact]
    public void AMissingArgumentRunsNothingButAFaultInTheGameKeepsThePlayer()
    {
        var guest = table.Join();
        guest.Do(static () => World.Me.CallCmdStore(Shelf.Bag, -1, false, ""));
        table.Step(2);
        Assert.Equal(2, Connections);
        Assert.Contains("a fault in the game", Assert.Single(Host.Get(static () => World.Errors)));

        // The amount is -1 again, so had the call run, the game's fault would be logged a second
        // time. Instead the missing text ends the connection and the error count stays at one.
        guest.Do(static () => World.Me.CallCmdStore(Shelf.Bag, -1, false, null!));
        table.Step(2);
        Assert.Equal(1, Connections);
        Assert.Single(Host.Get(static () => World.Errors));
    }

    [Fact]
    public void RandomAndTruncatedBytesLeaveTheOtherPlayersAlone()
    {
        var guest = table.Join();
        var random = new Random(7);
        ushort[] ids = [Envelope.Command, Envelope.AddPlayer, Envelope.ClockProbe, Envelope.Ready, Envelope.Spawn];
        for (int i = 0; i < 300; i++)
        {
            // Drawing from few values, among them 241, 251 and 255, which open longer packed
            // numbers, makes the noise get further into the readers than even bytes would.
            byte[] Noise() => random.GetItems<byte>([0, 1, 2, 3, 9, 241, 251, 255], random.Next(24));
            byte[] bytes = [.. Enumerable.Range(0, 3).SelectMany(_ => Framed(ids[random.Next(ids.Length)], Noise()))];
            // Every fifth stranger sends unframed noise; the others send three frames cut off
            // anywhere, from nothing to the whole.
            Stranger(i % 5 == 0 ? Noise() : bytes[..random.Next(bytes.Length + 1)]).Dispose();
        }

        table.StepUntil(() => Connections == 2);
        guest.Do(static () => World.Me.CallCmdRespawn());
        table.Step(2);
        Assert.Contains("respawn 1", Host.Get(static () => World.Heard));
        table.AssertNoErrors();
    }

    [Fact]
    public void APeerThatStopsReadingIsDroppedWithoutHoldingUpAFrame()
    {
        // Declaring itself ready makes this connection a receiver of the statue's calls, which it
        // never reads.
        using var deaf = Stranger(Framed(Envelope.Ready));
        for (int frame = 0; frame < 1000 && Connections > 1; frame++)
        {
            Host.Do(static () =>
            {
                for (int i = 0; i < 20; i++) World.Statue!.CallRpcShout(new string('a', 10_000));
                // Each frame queues about 200,000 bytes but adds only a millisecond, so even 1000
                // frames make one second and the limit on silence cannot be what drops the peer.
                GameLoop.Step(0.001f);
                World.Heard.Clear();
            });
        }
        Assert.Equal(1, Connections);
    }
}

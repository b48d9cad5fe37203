/*
 * Runs one host and the guests that join it as peers within the test's process, giving each its
 * frames in the order of joining. The constructor starts the host and Join adds a guest, after
 * which Step moves them all. Tests read the peers' state between steps, and Dispose shuts the game
 * loops down, the host's first.
 */
namespace Quellmark.Net.Tests;

/// <summary>A host and its guests, stepped in turn over real TCP.</summary>
sealed class Table : IDisposable
{
    readonly List<Peer> peers = [];

    public Table()
    {
        peers.Add(Host);
        Host.Do(static () => World.Session.StartHost());
        Step();
    }

    public Peer Host { get; } = new();
    public ushort Port => Host.Get(static () => NetServer.Port);

    public Peer Join()
    {
        var guest = new Peer();
        peers.Add(guest);
        // The port is read from the host beforehand and passed in, because the guest has a
        // NetServer of its own with separate statics.
        guest.Do(Port, static port =>
        {
            World.Session.Port = port;
            World.Session.StartClient();
        });
        StepUntil(() => guest.Get(static () => NetClient.LocalPlayer is not null));
        return guest;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (var peer in peers)
            {
                // Settling before the frame lets it see what earlier peers sent; settling after it
                // lets this frame's traffic through before the next peer runs.
                peer.Settle();
                peer.Do(static () => GameLoop.Step(1 / 60f));
                peer.Settle();
            }
        }
    }

    public void StepUntil(Func<bool> condition)
    {
        // Gives up after 600 frames of 1/60 s, ten seconds of game time. The condition is asked
        // once more afterwards, so it must bear repeated calls.
        for (int i = 0; i < 600 && !condition(); i++) Step();
        Assert.True(condition());
    }

    public void AssertNoErrors() => Assert.Empty(peers.SelectMany(peer => peer.Get(static () => World.Errors)));

    public void Dispose() => peers.ForEach(peer => peer.Do(static () => GameLoop.Shutdown()));
}

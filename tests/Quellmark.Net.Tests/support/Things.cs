/*
 * Supplies the game-side types that the network tests exercise: wire records, synced components,
 * an observer rule and a session. The session readies a client on connecting and asks for a
 * player, which the server instantiates from the "Player" resource. Components note incoming calls
 * and list changes in World.Heard, and their ToString puts synced state into one line, so that
 * tests can compare peers by text.
 */
namespace Quellmark.Net.Tests;

public enum Mood : byte { Calm, Angry = 200 }

public enum Shelf { Bag, Chest, Cellar, Bench }

[WireRecord]
public partial struct Loot
{
    public int hash;
    public long Amount { get; init; }
    public int[]? marks;
    [NotSent] public int cache;

    /// <summary>
    /// Null marks print as [-1] and empty ones as [], so the text tells the two apart: hash 5,
    /// amount 3 and no array give "5x3[-1]". The cache is left out, as it is not sent.
    /// </summary>
    public override readonly string ToString() => $"{hash}x{Amount}[{string.Join(' ', marks ?? [-1])}]";
}

[WireRecord]
public sealed partial class LoginMsg
{
    public string? account;
    public Loot[]? gifts;
}

public sealed class LootList : SyncedList<Loot>;

public partial class Creature : NetworkedComponent
{
    [Synced(4)] int _health;
    [Synced(0)] Mood _mood;
    [Synced(1)] SyncedRef<Creature> _target;
    [Synced(0)] public readonly LootList bag = [];

    public override string ToString() => $"{_mood} {_health} {string.Join(',', bag)}";

    /// <summary>Whether the part's own copy of "nobody observes it" agrees with its identity.</summary>
    public bool KnowsWhetherObserved => IsUnobserved == Identity.Observers is { Count: 0 };

    public bool Recover(Creature other, int[] amounts) => Guard.Server();

    /// <summary>
    /// Subscribes on the client side, so Heard gets a line with operation, index and hash for a
    /// change of the bag.
    /// </summary>
    protected internal override void OnStartClient() =>
        bag.Changed += (operation, index, loot) => World.Heard.Add($"{operation} {index} {loot.hash}");

    [Broadcast]
    void RpcShout(string text) => World.Heard.Add(text);
}

public sealed partial class Player : Creature
{
    [Synced(22)] long _experience;
    [Synced(7)] public readonly LootList chest = [];

    public override string ToString() => $"{base.ToString()} {_experience} {string.Join(',', chest)}";

    /// <summary>
    /// Calls the owner while the player is still starting on the server, which tests a call made
    /// that early.
    /// </summary>
    protected internal override void OnStartServer() => CallTargetTell("welcome");

    [ServerCommand]
    void CmdRespawn() => World.Heard.Add($"respawn {Owner!.Id}");

    [ServerCommand]
    void CmdStore(Shelf shelf, int index, bool locked, string label)
    {
        // A negative index throws before anything is changed, which gives tests a command that
        // fails in game code.
        if (index < 0) throw new InvalidOperationException("a fault in the game");
        Network_experience += index;
        // State is flushed ahead of the call because TargetTell writes down the experience it
        // finds. From 0, index 5 should be heard with "at 5"; "at 0" would mean that the call
        // overtook the state.
        Identity.FlushState();
        CallTargetTell($"{shelf} {locked} {label}");
    }

    [OwnerCall]
    void TargetTell(string text) => World.Heard.Add($"{text} at {_experience}");
}

/// <summary>A second part with state of its own, and so an update interval of its own.</summary>
public sealed partial class Badge : NetworkedComponent
{
    [Synced(0)] int _shine;
}

public sealed class GuestList : ObserverRule
{
    /// <summary>
    /// Holds connection ids. Changing the set does nothing by itself; it takes effect when one of
    /// the two methods below is next asked.
    /// </summary>
    public readonly HashSet<int> barred = [];

    public override bool OnCheckObserver(Connection connection, bool firstSpawn) => !barred.Contains(connection.Id);

    public override bool OnRebuildObservers(HashSet<Connection> observers, bool initial)
    {
        observers.UnionWith(NetServer.Connections.Where(connection => !barred.Contains(connection.Id)));
        return true;
    }

    public override void OnSetLocalVisibility(bool visible) { }
}

public sealed class TestSession : NetworkSession
{
    protected internal override void OnClientConnect(Connection connection)
    {
        NetClient.Ready();
        NetClient.AddPlayer(new LoginMsg());
    }

    protected internal override void OnServerAddPlayer(Connection connection, WireReader? extra)
    {
        // The unpacked login is dropped, since reading it is the point; a missing payload is read
        // from an empty reader.
        Message.Unpack<LoginMsg>(extra ?? new(default));
        // A connection that already has a player gets no second one when it asks again.
        if (connection.Player is null)
            NetServer.AddPlayer(connection, Node.Instantiate(Resources.Load<Node>("Player")));
    }
}

namespace Quellmark.Backend;

/// <summary>Where the service keeps its data, and what it allows each account.</summary>
public sealed record BackendSettings
{
    /// <summary>A <c>postgresql://</c> database that several instances share; null for the SQLite file.</summary>
    public string? Store { get; init; }

    /// <summary>A <c>redis://</c> server that carries events between instances; null for one instance alone.</summary>
    public string? Events { get; init; }

    /// <summary>How many bytes each account may keep in rows, saved games and logs.</summary>
    public long StorageQuota { get; init; } = 64L << 20;

    /// <summary>How many calls of one family, such as the guilds', an account may make in a second.</summary>
    /// <remarks>Up to ten seconds' worth may come at once. Each instance counts its own.</remarks>
    public int CallsPerSecond { get; init; } = 20;

    /// <summary>How many lines a seat in a chat channel may say in <see cref="ChatWindow"/>.</summary>
    public int ChatLines { get; init; } = 10;

    public TimeSpan ChatWindow { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How many accounts may be made from one address in a minute.</summary>
    /// <remarks>An IPv6 network counts as one address, and so do all the loopback addresses. Each instance counts its
    /// own; calls from within this process are not counted.</remarks>
    public int SignUpsPerMinute { get; init; } = 5;

    /// <summary>How often one account may sign in in a minute, on each instance.</summary>
    public int SignInsPerMinute { get; init; } = 10;

    /// <summary>
    /// How many wrong passwords one id, and one address, may be given in a quarter of an hour, on each instance; after
    /// that the id's passwords are not tried until the oldest wrong ones are that old.
    /// </summary>
    public int PasswordGuesses { get; init; } = 10;

    /// <summary>How many players of other backends each game server's records of rewards given may name.</summary>
    public int ForeignPlayersPerServer { get; init; } = 10_000;
}

namespace Quellmark.Backend;

/// <summary>Where the service keeps its data, and what it allows each account.</summary>
public sealed record BackendSettings
{
    /// <summary>A <c>postgresql://</c> database that several instances share; null for the SQLite file.</summary>
    public string? Store { get; init; }

    /// <summary>A <c>redis://</c> server that carries events between instances; null for one instance alone.</summary>
    public string? Events { get; init; }

    /// <summary>How many lines a seat in a chat channel may say in <see cref="ChatWindow"/>.</summary>
    public int ChatLines { get; init; } = 10;

    public TimeSpan ChatWindow { get; init; } = TimeSpan.FromSeconds(10);
}

namespace Quellmark.Backend;

/// <summary>Where the service keeps its data, and what it allows each account.</summary>
public sealed record BackendSettings
{
    /// <summary>A <c>postgresql://</c> database that several instances share; null for the SQLite file.</summary>
    public string? Store { get; init; }
}

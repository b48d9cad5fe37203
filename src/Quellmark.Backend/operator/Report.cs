namespace Quellmark.Backend;

/// <summary>A player's report about another, or a support inquiry, which is about nobody.</summary>
public sealed record Report(DateTime Time, string Reporter, string? Reported, string Reason, string Detail);

namespace Quellmark.Game;

/// <summary>What whoever starts the game decides for it.</summary>
public sealed record GameOptions
{
    public const ushort DefaultPort = 7777;

    /// <summary>Where this device keeps its preferences, log, characters and key.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The port that this device listens on when it hosts.</summary>
    public ushort Port { get; init; } = DefaultPort;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Makes every random draw repeatable.</summary>
    public int? Seed { get; init; }
}

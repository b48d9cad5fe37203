using Quellmark.Backend.Client;
using Quellmark.Net;

namespace Quellmark.Game;

/// <summary>What whoever starts the game decides for it.</summary>
public sealed class GameOptions
{
    public const ushort DefaultPort = 7777;

    /// <summary>Where this device keeps its preferences, log, characters and key.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The way to the backend; the game disposes it. Without one the game finds itself offline.</summary>
    public IBackendConnection Backend { get; init; } = new OfflineConnection();

    /// <summary>The account of the developer sign-in, which does nothing while this or the password is empty.</summary>
    public string CustomID { get; init; } = Environment.GetEnvironmentVariable("QUELLMARK_CUSTOM_ID") ?? "";

    public string CustomPW { get; init; } = Environment.GetEnvironmentVariable("QUELLMARK_CUSTOM_PW") ?? "";

    public bool HasCustomAccount => CustomID != "" && CustomPW != "";

    /// <summary>The port that this device listens on when it hosts.</summary>
    public ushort Port { get; init; } = DefaultPort;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The most connections that one address may hold on this device's server.</summary>
    public int ConnectionsPerAddress { get; init; } = NetServer.DefaultConnectionsPerAddress;

    /// <summary>The content to play, when it is not the one found beside the program.</summary>
    public ContentFolders? Content { get; init; }

    /// <summary>Makes every random draw repeatable.</summary>
    public int? Seed { get; init; }
}

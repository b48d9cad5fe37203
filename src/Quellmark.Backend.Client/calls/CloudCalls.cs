namespace Quellmark.Backend.Client;

/// <summary>Creates an empty saved game of this name unless the account has one.</summary>
public sealed record OpenSavedGame(string Name) : BackendCall;

/// <summary>The bytes of a saved game; none before its first write.</summary>
public sealed record ReadSavedGame(string Name) : BackendCall<byte[]>;

/// <summary>Replaces the bytes of a saved game.</summary>
public sealed record WriteSavedGame(string Name, byte[] Data) : BackendCall;

namespace Quellmark.Dev;

/// <summary>The game did not do, or show, what a script expected.</summary>
public sealed class PlaytestException(string message) : Exception(message);

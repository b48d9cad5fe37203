namespace Quellmark.Desktop;

/// <summary>There is no screen to open a window on, or no OpenGL to draw in it with.</summary>
public sealed class NoDisplayException(string reason) : Exception(reason);

namespace Quellmark.Engine;

/// <summary>The horizontal direction, the vertical one, both or neither.</summary>
[Flags]
public enum Axes { None = 0, X = 1, Y = 2, Both = X | Y }

namespace Quellmark.Engine;

/// <summary>The keys that the game tells apart. Typed characters arrive as text instead.</summary>
public enum Key
{
    Left, Right, Up, Down, W, A, S, D,
    Escape, Enter, Tab, Backspace, Delete, Home, End,
    Control, Shift, C, V, X,
    Space, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7,
}

namespace Quellmark.Engine;

/// <summary>Something the user did. Positions are pixels of the game's picture, from its bottom left corner.</summary>
public abstract record InputEvent
{
    public sealed record PointerMoved(Vector2 Position) : InputEvent;
    public sealed record PointerPressed(Vector2 Position) : InputEvent;
    public sealed record PointerReleased(Vector2 Position) : InputEvent;

    /// <summary>Positive notches turn away from the user.</summary>
    public sealed record WheelTurned(float Notches) : InputEvent;

    /// <summary>Comes again and again while a key is held long enough to repeat.</summary>
    public sealed record KeyPressed(Key Key) : InputEvent;

    public sealed record KeyReleased(Key Key) : InputEvent;
    public sealed record TextTyped(string Text) : InputEvent;

    /// <summary>What an input method has composed so far and not yet committed.</summary>
    public sealed record TextComposing(string Text) : InputEvent;
}

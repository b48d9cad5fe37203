namespace Quellmark.Engine;

/// <summary>The pointer and the keys as they stand in this frame, gathered from the events posted before it.</summary>
public static class Input
{
    static readonly Queue<InputEvent> posted = [];
    static readonly HashSet<Key> held = [], pressed = [];

    /// <summary>Keys that were held when they were taken away, and count for nothing until they are let go.</summary>
    static readonly HashSet<Key> forgotten = [];

    /// <summary>Raised for every event in order, at the start of the frame, after the state below took it in.</summary>
    public static event Action<InputEvent>? Received;

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerIsDown { get; private set; }
    public static bool PointerWasPressed { get; private set; }
    public static bool PointerWasReleased { get; private set; }

    /// <summary>Set while a text field has the keyboard, so that typing does not also walk.</summary>
    public static bool IsTyping { get; set; }

    /// <summary>The arrow keys and WASD as two axes of -1, 0 or 1; none while a text field has the keys.</summary>
    public static Vector2 Axes => IsTyping
        ? Vector2.Zero
        : new Vector2(Pull(Key.Right, Key.D) - Pull(Key.Left, Key.A), Pull(Key.Up, Key.W) - Pull(Key.Down, Key.S));

    public static bool BackWasPressed => WasPressed(Key.Escape);

    public static void Post(InputEvent inputEvent) => posted.Enqueue(inputEvent);

    /// <summary>Whether the key is one of those that <see cref="Axes"/> reads.</summary>
    public static bool IsWalkKey(Key key) =>
        key is Key.Left or Key.Right or Key.Up or Key.Down or Key.A or Key.D or Key.W or Key.S;

    public static bool IsDown(Key key) => held.Contains(key);
    public static bool WasPressed(Key key) => pressed.Contains(key);

    /// <summary>Keeps a key press that has been dealt with from also reaching the game.</summary>
    internal static void Swallow(Key key) => pressed.Remove(key);

    /// <summary>
    /// Takes a key from the game until it is let go: it is no longer down, and the repeats of its press are not new
    /// presses. What is held when a dialog opens thus stops acting, and does not start again when it closes.
    /// </summary>
    internal static void Forget(Key key)
    {
        pressed.Remove(key);
        if (held.Remove(key)) forgotten.Add(key);
    }

    /// <summary>Forgets every key that is down, but those that are to be kept.</summary>
    internal static void ForgetHeld(Func<Key, bool> isKept)
    {
        foreach (var key in held.Where(key => !isKept(key)).ToList()) Forget(key);
    }

    internal static void BeginFrame()
    {
        pressed.Clear();
        PointerWasPressed = PointerWasReleased = false;

        while (posted.TryDequeue(out var inputEvent))
        {
            Apply(inputEvent);
            try
            {
                Received?.Invoke(inputEvent);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, inputEvent);
            }
        }
    }

    static int Pull(Key arrow, Key letter) => IsDown(arrow) || IsDown(letter) ? 1 : 0;

    static void Apply(InputEvent inputEvent)
    {
        switch (inputEvent)
        {
            case InputEvent.PointerMoved(var position):
                PointerPosition = position;
                break;
            case InputEvent.PointerPressed(var position):
                (PointerPosition, PointerIsDown, PointerWasPressed) = (position, true, true);
                break;
            case InputEvent.PointerReleased(var position):
                (PointerPosition, PointerIsDown, PointerWasReleased) = (position, false, true);
                break;
            case InputEvent.KeyPressed(var key):
                if (!forgotten.Contains(key) && held.Add(key)) pressed.Add(key);
                break;
            case InputEvent.KeyReleased(var key):
                held.Remove(key);
                forgotten.Remove(key);
                break;
        }
    }
}

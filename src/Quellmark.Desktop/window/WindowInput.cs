using System.Runtime.InteropServices;

namespace Quellmark.Desktop;

/// <summary>
/// Passes the window's events on to the engine one by one. Asking for the mouse's state once a frame would lose a
/// click that begins and ends between two frames, and all that an input method composes.
/// </summary>
static unsafe class WindowInput
{
    const byte PrimaryButton = 1;

    /// <summary>By USB key number, so that the walking keys keep their places on any keyboard layout.</summary>
    static readonly Dictionary<int, Key> keys = new()
    {
        [4] = Key.A, [6] = Key.C, [7] = Key.D, [22] = Key.S, [25] = Key.V, [26] = Key.W, [27] = Key.X,
        [40] = Key.Enter, [88] = Key.Enter, [41] = Key.Escape, [42] = Key.Backspace, [43] = Key.Tab,
        [74] = Key.Home, [76] = Key.Delete, [77] = Key.End,
        [79] = Key.Right, [80] = Key.Left, [81] = Key.Down, [82] = Key.Up,
        [224] = Key.Control, [228] = Key.Control, [227] = Key.Control, [231] = Key.Control,
        [225] = Key.Shift, [229] = Key.Shift, [44] = Key.Space,
        [30] = Key.Digit1, [31] = Key.Digit2, [32] = Key.Digit3, [33] = Key.Digit4, [34] = Key.Digit5, [35] = Key.Digit6,
        [36] = Key.Digit7, [89] = Key.Digit1, [90] = Key.Digit2, [91] = Key.Digit3, [92] = Key.Digit4, [93] = Key.Digit5,
        [94] = Key.Digit6, [95] = Key.Digit7,
    };

    /// <summary>The part of the window between the bars.</summary>
    public static Xna.Rectangle Picture { get; set; }

    public static void Listen() => Sdl.AddEventWatch(&OnEvent, data: 0);

    [UnmanagedCallersOnly]
    static int OnEvent(nint data, Sdl.Event* happening)
    {
        if (Translate(happening) is { } inputEvent) Input.Post(inputEvent);
        return 0;
    }

    static InputEvent? Translate(Sdl.Event* e) => e->Type switch
    {
        Sdl.EventType.MouseMotion => new InputEvent.PointerMoved(PointOf(e)),
        Sdl.EventType.MouseButtonDown when e->Button == PrimaryButton => new InputEvent.PointerPressed(PointOf(e)),
        Sdl.EventType.MouseButtonUp when e->Button == PrimaryButton => new InputEvent.PointerReleased(PointOf(e)),
        Sdl.EventType.MouseWheel => new InputEvent.WheelTurned(e->WheelNotches),
        Sdl.EventType.KeyDown when keys.TryGetValue(e->Scancode, out var key) => new InputEvent.KeyPressed(key),
        Sdl.EventType.KeyUp when keys.TryGetValue(e->Scancode, out var key) => new InputEvent.KeyReleased(key),
        Sdl.EventType.TextInput => new InputEvent.TextTyped(TextOf(e)),
        Sdl.EventType.TextEditing => new InputEvent.TextComposing(TextOf(e)),
        _ => null,
    };

    static Vector2 PointOf(Sdl.Event* e) => new(e->X - Picture.X + 0.5f, Picture.Bottom - e->Y - 0.5f);
    static string TextOf(Sdl.Event* e) => Marshal.PtrToStringUTF8((nint)e->Text)!;
}

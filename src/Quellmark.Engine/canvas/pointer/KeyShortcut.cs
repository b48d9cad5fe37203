namespace Quellmark.Engine;

/// <summary>
/// Lets keys press the node as the pointer would at its centre: only while a click there would reach it, so a covered,
/// hidden or locked control ignores its key as it ignores the pointer. The first shortcut that takes a key keeps it from
/// the rest of the game.
/// </summary>
public sealed class KeyShortcut : Component
{
    static readonly List<KeyShortcut> enabled = [];

    [Design] public Key[] Keys { get; set; } = [];

    /// <summary>The key that holds this shortcut down, if one does.</summary>
    Key? heldBy;

    internal static void HandleKeyboard(InputEvent inputEvent)
    {
        switch (inputEvent)
        {
            case InputEvent.KeyPressed(var key) when Input.WasPressed(key) && !Input.IsTyping:
                if (enabled.FirstOrDefault(shortcut => shortcut.Takes(key)) is { } taker)
                {
                    Input.Swallow(key);
                    taker.Press(key);
                }

                break;
            case InputEvent.KeyReleased(var key):
                foreach (var shortcut in enabled.Where(shortcut => shortcut.heldBy == key).ToList()) shortcut.Release();
                break;
        }
    }

    protected override void OnEnable() => enabled.Add(this);

    protected override void OnDisable()
    {
        enabled.Remove(this);
        if (heldBy is not null) Release(click: false);
    }

    /// <summary>Lets go of every shortcut that a key holds down, without a click, as when a dialog takes the keys.</summary>
    internal static void LetGoAll()
    {
        foreach (var shortcut in enabled.Where(shortcut => shortcut.heldBy is not null).ToList())
            shortcut.Release(click: false);
    }

    bool Takes(Key key) => heldBy is null && Keys.Contains(key) && IsReachable && DialogKeys.Admits(Node);

    bool IsReachable => Pointer.Reaches(Node);

    Vector2 Centre => Box.Of(Node).ScreenRect.Center;

    void Press(Key key)
    {
        heldBy = key;
        Pointer.Tell(Node, static (listener, at) => listener.OnPointerDown(at), Centre);
    }

    void Release(bool click = true)
    {
        heldBy = null;
        bool isClick = click && IsReachable;
        Pointer.Tell(Node, static (listener, at) => listener.OnPointerUp(at), Centre);
        if (isClick) Pointer.Tell(Node, static (listener, _) => listener.OnPointerClick());
    }
}

using Quellmark.Desktop;
using Xna = Microsoft.Xna.Framework;

namespace Quellmark.Dev;

/// <summary>
/// The game's window on a virtual display, for a script on another thread. The two take turns, a frame at a time, and
/// what the script does reaches the game through the display's mouse and keyboard.
/// </summary>
sealed class RealWindow
{
    const string FindWindow = "search --name ^Quellmark$";
    const int FramesToArrive = 300;

    readonly SemaphoreSlim windowsTurn = new(0), scriptsTurn = new(0);
    volatile bool isReleased;

    public GameWindow Window { get; private set; } = null!;

    /// <summary>Runs on the window's thread after each frame, with the time that the game took to make it.</summary>
    public Action<TimeSpan>? AfterPaint { get; set; }

    Xna.Rectangle Picture => GameWindow.PictureIn(Window.Window.ClientBounds.Width, Window.Window.ClientBounds.Height);

    /// <summary>Runs the game until the script has ended.</summary>
    public void Play(GameOptions options, Action script)
    {
        // In the background, so that a window that fails does not leave the program waiting for the script.
        Thread player = new(() =>
        {
            scriptsTurn.Wait();
            VirtualDisplay.Do($"{FindWindow} windowfocus");
            script();
            App.Quit("the end of the script");
            isReleased = true;
            windowsTurn.Release();
        })
        { IsBackground = true };

        player.Start();
        GameWindow.Play(options, opened => (Window = opened).Painted += HandOver);
        if (!isReleased) throw new PlaytestException($"The game ended: {App.QuitReason}");
    }

    public void NextFrame()
    {
        windowsTurn.Release();
        scriptsTurn.Wait();
    }

    public void Resize(int width, int height) =>
        VirtualDisplay.Do($"{FindWindow} windowmove %1 0 0 windowsize %1 {width} {height}");

    /// <summary>Does what gives the game that event, and runs frames until it has.</summary>
    public void Perform(InputEvent deed)
    {
        if (deed is InputEvent.PointerMoved(var to) && Vector2.Distance(to, Input.PointerPosition) < 2) return;

        bool hasArrived = false;
        void Note(InputEvent heard) => hasArrived |= heard.GetType() == deed.GetType();

        Input.Received += Note;
        VirtualDisplay.Do(CommandFor(deed));
        for (int frame = 0; frame < FramesToArrive && !hasArrived; frame++) NextFrame();
        Input.Received -= Note;
        if (!hasArrived) throw new PlaytestException($"The window never passed on {deed}.");
    }

    /// <summary>What the next frame shows, bars included, from the top row down.</summary>
    public Xna.Color[] ReadPixels()
    {
        var pixels = new Xna.Color[Window.Window.ClientBounds.Width * Window.Window.ClientBounds.Height];
        AfterPaint = _ => Window.GraphicsDevice.GetBackBufferData(pixels);
        NextFrame();
        AfterPaint = null;
        return pixels;
    }

    static string NameOf(Key key) => key switch
    {
        Key.Backspace => "BackSpace",
        Key.Enter => "Return",
        Key.Control or Key.Shift => $"{key}_L",
        Key.Space => "space",
        >= Key.Digit1 and <= Key.Digit7 => $"{key - Key.Digit1 + 1}",
        _ => key.ToString() is [var letter] ? $"{char.ToLowerInvariant(letter)}" : key.ToString(),
    };

    string CommandFor(InputEvent deed) => deed switch
    {
        InputEvent.PointerMoved(var pixel) =>
            $"{FindWindow} mousemove --window %1 {Picture.X + (int)pixel.X} {Picture.Bottom - (int)pixel.Y}",
        InputEvent.PointerPressed => "mousedown 1",
        InputEvent.PointerReleased => "mouseup 1",
        InputEvent.KeyPressed(var key) => $"keydown {NameOf(key)}",
        InputEvent.KeyReleased(var key) => $"keyup {NameOf(key)}",
        InputEvent.TextTyped(var text) => $"type \"{text}\"",
        _ => throw new PlaytestException($"There is no way to perform {deed}."),
    };

    void HandOver(TimeSpan madeIn)
    {
        if (isReleased) return;
        AfterPaint?.Invoke(madeIn);
        scriptsTurn.Release();
        windowsTurn.Wait();
    }
}

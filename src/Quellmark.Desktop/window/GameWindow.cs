using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Quellmark.Game;

namespace Quellmark.Desktop;

/// <summary>The resizable window: steps the game and paints it, as often as the game wants, until it ends.</summary>
public sealed class GameWindow : Xna.Game
{
    const string IconSprite = "title/icon";

    readonly Xna.GraphicsDeviceManager graphics;
    long frameBegan = Stopwatch.GetTimestamp();
    volatile bool wasSignalled;
    bool? keepsScreenAwake;

    GameWindow()
    {
        graphics = new Xna.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = (int)Screen.ReferenceSize.X,
            PreferredBackBufferHeight = (int)Screen.ReferenceSize.Y,
            PreferredDepthStencilFormat = DepthFormat.None,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = App.VerticalSync,
        };
        (Window.Title, Window.AllowUserResizing, IsMouseVisible) = ("Quellmark", true, true);

        // A host serves its guests at full speed also while its window is in the background.
        (IsFixedTimeStep, InactiveSleepTime) = (false, TimeSpan.Zero);
    }

    /// <summary>
    /// Raised when a frame has been handed to the graphics device, with the time that the game took to make it.
    /// </summary>
    public event Action<TimeSpan>? Painted;

    public Frame Frame { get; } = new();
    public FramePainter Painter { get; private set; } = null!;

    /// <summary>The real time since the present frame began.</summary>
    public TimeSpan FrameAge => Stopwatch.GetElapsedTime(frameBegan);

    /// <summary>Runs the game from start to end.</summary>
    /// <param name="watch">Gets the window before its first frame.</param>
    /// <exception cref="NoDisplayException">No window can be opened.</exception>
    public static void Play(GameOptions options, Action<GameWindow>? watch = null)
    {
        if (!Sdl.FindsDisplay()) throw new NoDisplayException("there is no display.");
        NativeHeap.ReturnLargeBlocksAtOnce();
        SystemGlyphs.Install();

        try
        {
            using var window = new GameWindow();
            using var app = new GameApp(options);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, window.EndInOrder);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, window.EndInOrder);
            watch?.Invoke(window);
            window.Run();
        }
        catch (Exception failure) when (failure is NoSuitableGraphicsDeviceException or PlatformNotSupportedException)
        {
            throw new NoDisplayException($"OpenGL is missing or too old ({failure.Message})");
        }
    }

    /// <summary>The largest rectangle of the game's shape in the middle of a window.</summary>
    public static Xna.Rectangle PictureIn(int width, int height)
    {
        var window = new Vector2(width, height);
        var room = window / Screen.ReferenceSize;
        var size = Vector2.Max(Vector2.Round(Screen.ReferenceSize * Math.Min(room.X, room.Y)), Vector2.One);
        var corner = (window - size) / 2;
        return new((int)corner.X, (int)corner.Y, (int)size.X, (int)size.Y);
    }

    protected override void LoadContent()
    {
        Painter = new FramePainter(GraphicsDevice);
        App.Platform = new DesktopPlatform();
        Mixer.Output = Speakers.Open();
        WindowInput.Listen();
        if (SpriteAtlas.Find(IconSprite) is { } icon) SetIcon(icon);
    }

    protected override void UnloadContent() => Painter.Dispose();

    protected override void Update(Xna.GameTime gameTime)
    {
        if (wasSignalled) App.Quit("a signal");
        if (App.QuitReason is not null)
        {
            Exit();
            return;
        }

        var picture = WindowInput.Picture = PictureIn(Window.ClientBounds.Width, Window.ClientBounds.Height);
        Screen.Size = new Vector2(picture.Width, picture.Height);

        long previous = frameBegan;
        frameBegan = Stopwatch.GetTimestamp();
        string scene = Scenes.Current;
        GameLoop.Step((float)Stopwatch.GetElapsedTime(previous, frameBegan).TotalSeconds);
        FollowDisplaySettings();

        // Loading leaves much garbage, and a change of scene is the one moment at which a pause goes unnoticed.
        if (Scenes.Current != scene)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Frame.Capture();
    }

    protected override void Draw(Xna.GameTime gameTime)
    {
        var madeIn = FrameAge;
        Painter.Paint(Frame, WindowInput.Picture);
        Painted?.Invoke(madeIn);
    }

    protected override void EndDraw()
    {
        base.EndDraw();

        // Sleep counts in whole milliseconds, rounded down; without the display's pace the rest is waited out.
        var frameTime = TimeSpan.FromSeconds(1.0 / Math.Max(App.TargetFrameRate, 1));
        var spare = frameTime - FrameAge;
        if (spare > TimeSpan.Zero) Thread.Sleep(spare);
        if (graphics.SynchronizeWithVerticalRetrace) return;

        var wait = new SpinWait();
        while (FrameAge < frameTime) wait.SpinOnce(sleep1Threshold: -1);
    }

    /// <summary>Takes up what the game has asked of the display since the last frame.</summary>
    void FollowDisplaySettings()
    {
        if (graphics.SynchronizeWithVerticalRetrace != App.VerticalSync)
        {
            graphics.SynchronizeWithVerticalRetrace = App.VerticalSync;
            graphics.ApplyChanges();
        }

        if (keepsScreenAwake == App.KeepScreenAwake) return;
        keepsScreenAwake = App.KeepScreenAwake;
        Sdl.KeepScreenAwake(App.KeepScreenAwake);
    }

    /// <summary>Lets the game save before it goes. A second signal ends it at once.</summary>
    void EndInOrder(PosixSignalContext signal) => (signal.Cancel, wasSignalled) = (!wasSignalled, true);

    void SetIcon(Sprite icon)
    {
        using var page = TexturePixels.Read(icon.Texture);
        Sdl.SetIcon(Window.Handle, page.GetAddress((int)icon.Source.X, (int)icon.Source.Y), (int)icon.Source.Width,
            (int)icon.Source.Height, page.RowBytes);
    }
}

namespace Quellmark.Engine;

/// <summary>
/// Steps the scene. The window calls it once a frame; without a window, anyone may, as fast as they like.
/// </summary>
public static class GameLoop
{
    static readonly Queue<Component> awaitingStart = [];
    static readonly CallbackList<FixedStep> fixedSteps = new(0);
    static readonly CallbackList<Frame> frames = new(1);
    static readonly CallbackList<LateFrame> lateFrames = new(2);

    /// <summary>Raised after the late callbacks, for services that have no node.</summary>
    public static event Action? FrameEnding;

    /// <summary>Runs one frame that took <paramref name="seconds"/> of real time.</summary>
    public static void Step(float seconds)
    {
        Time.BeginFrame(seconds);
        if (Time.Delta != Time.UnscaledDelta) EndUnscaledRests();
        Scenes.LoadPending();
        StartNewcomers();

        while (Time.BeginFixedStep())
        {
            fixedSteps.Run();
            StartNewcomers();
            Physics.DeliverTriggers();
            StartNewcomers();
        }

        Input.BeginFrame();
        StartNewcomers();
        frames.Run();
        Scheduler.Run();
        Navigation.Step();
        StartNewcomers();
        lateFrames.Run();

        foreach (var handler in Delegate.EnumerateInvocationList(FrameEnding)) Log.Guard(handler);
        StartNewcomers();
        Canvas.Refresh();
        Pointer.Hover();
    }

    /// <summary>Tells every active component that the program is ending, then destroys the whole scene.</summary>
    public static void Shutdown()
    {
        foreach (var component in Scenes.FindAll<Component>()) component.Invoke(static c => c.OnQuit());
        Scenes.Clear();
    }

    internal static void Enlist(Component component)
    {
        if (!component.IsStarted) awaitingStart.Enqueue(component);
        fixedSteps.Offer(component);
        frames.Offer(component);
        lateFrames.Offer(component);
    }

    internal static bool HasHadFrameTurn(Component component) => frames.HasHadTurn(component);

    internal static void Wake(Component component)
    {
        component.IsRestingUntilStirred = false;
        fixedSteps.Wake(component);
        frames.Wake(component);
        lateFrames.Wake(component);
    }

    // Scaled time has not kept pace with unscaled time in this frame, so the rests that were reckoned from one to the
    // other may end later than they should.
    static void EndUnscaledRests()
    {
        fixedSteps.EndUnscaledRests();
        frames.EndUnscaledRests();
        lateFrames.EndUnscaledRests();
    }

    static void StartNewcomers()
    {
        while (awaitingStart.TryDequeue(out var component)) component.EnsureStarted();
    }

    readonly struct FixedStep : IFrameCallback
    {
        public static string MethodName => nameof(Component.OnFixedStep);

        public static void Call(Component component) => component.OnFixedStep();
    }

    readonly struct Frame : IFrameCallback
    {
        public static string MethodName => nameof(Component.OnFrame);

        public static void Call(Component component) => component.OnFrame();
    }

    readonly struct LateFrame : IFrameCallback
    {
        public static string MethodName => nameof(Component.OnLateFrame);

        public static void Call(Component component) => component.OnLateFrame();
    }
}

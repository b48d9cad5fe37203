namespace Quellmark.Engine;

/// <summary>
/// A behaviour on a <see cref="Engine.Node"/>. Its callbacks come in this order: create, enable, start, then fixed
/// step, frame and late frame while it runs, then disable and destroy. An exception in one is logged, not passed on.
/// </summary>
public abstract class Component : SceneObject
{
    bool isCreated;
    List<Routine>? routines;

    // The rest asked for in the callback being made: until a time, and maybe until a chance per second comes up.
    double restsUntil = double.NegativeInfinity;
    float restChance = float.NaN, restCount, restMark = float.NaN;
    bool restsUntilStirred, restsOnUnscaledClock;

    /// <summary>
    /// How much earlier in scaled time a rest until an unscaled time ends than the two clocks say: each rounds its own
    /// sum of the same frames, and in a rest of hours they part by far less than this.
    /// </summary>
    const double UnscaledSlack = 1e-3;

    // What the lists left of a rest that counted time, until the callback takes it.
    float countedTo;
    bool isCountHandedBack, countReachedMark;

    public Node Node { get; internal set; } = null!;

    public string Name => Node.Name;

    public Vector2 Position
    {
        get => Node.Position;
        set => Node.Position = value;
    }

    /// <summary>The component's own switch.</summary>
    [Design]
    public bool Enabled
    {
        get;
        set
        {
            // Many set it every frame to what it already is; only a change, or a switched-off node, has work to do.
            if (value == field && isCreated && Node.IsActive && IsRunning == (value && !IsDestroyed)) return;
            field = value;
            RefreshRunning();
        }
    } = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    internal bool IsStarted { get; private set; }

    /// <summary>The callback lists that hold this component, as a bit for each.</summary>
    internal int ListedIn { get; set; }

    /// <summary>Where this component stands in each callback list that holds it.</summary>
    internal CallbackSlots Slots;

    /// <summary>
    /// Whether its lists hold it at rest until something about it changes, or a chance comes up: see
    /// <see cref="RestUntilStirred"/> and <see cref="RestUntilChance"/>.
    /// </summary>
    internal bool IsRestingUntilStirred { get; set; }

    /// <summary>
    /// In a per-frame callback: whether it ends a rest on a chance, the chance having come up in the draw made for
    /// it. The callback must not draw for it again.
    /// </summary>
    protected bool ChanceCameUp { get; private set; }

    /// <summary>Once, when the node first becomes active, even if the component is switched off.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the component's first frame or fixed step.</summary>
    protected virtual void OnStart() { }

    /// <summary>Every <see cref="Time.FixedDelta"/> seconds of scaled time.</summary>
    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnFrame() { }

    /// <summary>After every component's <see cref="OnFrame"/> and after navigation has moved its agents.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>
    /// Asked of the component next in line for a per-frame callback, which has itself been asked for already: it may
    /// ask for the objects that its callback reads first, so that they come from memory meanwhile.
    /// </summary>
    protected internal virtual void PrefetchReach() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for components that were created.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>When the program ends, before the scene is torn down.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>Calls back once after a time. Timers run on while the component is off, and end with it.</summary>
    public TimedCall After(float seconds, Action action) => Scheduler.Add(this, seconds, period: null, action);

    /// <summary>
    /// Calls back every <paramref name="period"/> seconds, first after one period unless told otherwise.
    /// </summary>
    public TimedCall Every(float period, Action action, float? firstAfter = null) =>
        Scheduler.Add(this, firstAfter ?? period, period, action);

    /// <summary>
    /// Runs a routine up to its first wait now, and on from there until it ends or the node goes inactive.
    /// </summary>
    public Routine Run(IEnumerable<Wait> steps)
    {
        var routine = new Routine(this, steps);
        routines ??= [];
        routines.RemoveAll(static old => !old.IsRunning);
        routines.Add(routine);
        Scheduler.Start(routine);
        return routine;
    }

    /// <summary>
    /// Asked in a per-frame callback: not to be called back by it again until <see cref="Time.Now"/> has reached
    /// <paramref name="time"/>, or <see cref="Wake"/> is called. Meanwhile the component is not looked at.
    /// </summary>
    protected void RestUntil(double time) => restsUntil = time;

    /// <summary>
    /// Asked in a per-frame callback: not to be called back by it again until <see cref="Time.UnscaledNow"/> has
    /// reached <paramref name="unscaledTime"/>, or <see cref="Wake"/> is called. It may be called a little before
    /// then, and asks again. A network's time follows this clock, from which scaled time parts in a long frame and
    /// while it is scaled: then every such rest ends at once.
    /// </summary>
    protected void RestUntilUnscaled(double unscaledTime) =>
        (restsUntil, restsOnUnscaledClock) =
        (Time.Now + (unscaledTime - Time.UnscaledNow) - UnscaledSlack, true);

    /// <summary>Asked in a per-frame callback: not to be called back again until <see cref="Wake"/> is called.</summary>
    protected void RestUntilWoken() => restsUntil = double.PositiveInfinity;

    /// <summary>
    /// Asked in a per-frame callback, by a component whose next calls would do nothing as long as nothing about it
    /// changes: it is not looked at until <see cref="Stir"/> or <see cref="Wake"/> is called, and whatever may make
    /// it act must call one of them.
    /// </summary>
    protected void RestUntilStirred() => (restsUntil, restsUntilStirred) = (double.PositiveInfinity, true);

    /// <summary>
    /// Asked in a per-frame callback, by a component that would do nothing in its next calls but draw
    /// <see cref="Rng.Value"/> and act when that is at most <paramref name="perSecond"/> times
    /// <see cref="Time.Delta"/>: the list makes that draw in its place, in its turn, until it comes up. Then the
    /// component is called in that turn with <see cref="ChanceCameUp"/>. Meanwhile it is not looked at, and so the
    /// rest holds only while nothing else would make it act: whatever changes that must end it, as
    /// <see cref="Wake"/> and <see cref="Stir"/> do.
    /// </summary>
    protected void RestUntilChance(float perSecond) =>
        (restsUntil, restChance, restsUntilStirred) = (double.PositiveInfinity, perSecond, true);

    /// <summary>
    /// Asked in a per-frame callback, by a component whose next calls would do nothing but add
    /// <see cref="Time.Delta"/> to a count of seconds, <paramref name="count"/> so far, until it is no longer below
    /// <paramref name="mark"/>: the list adds it in its place, in its turn and in the same way, and calls it in the
    /// turn in which the count reaches the mark. Meanwhile it is not looked at. Its next call, however it comes,
    /// takes the count with <see cref="TakeCount"/>. A rest until a time, asked for after this one, ends it as well,
    /// when that time comes, and hands over the count as a wake does.
    /// </summary>
    protected void RestCounting(float count, float mark) =>
        (restsUntil, restCount, restMark) = (double.PositiveInfinity, count, mark);

    /// <summary>
    /// In a per-frame callback: whether it ends a rest that counted time, and the count as the list left it. When the
    /// count has reached its mark, in this very turn, this frame's time is in it already.
    /// </summary>
    protected bool TakeCount(out float count, out bool reachedMark)
    {
        (count, reachedMark) = (countedTo, countReachedMark);
        if (!isCountHandedBack) return false;
        (isCountHandedBack, countReachedMark) = (false, false);
        return true;
    }

    /// <summary>
    /// Whether its turn in this frame's <see cref="OnFrame"/> calls has come and gone, whether it was called then or
    /// passed over at rest. In its own call it has not. One that wakes from a rest may learn from this which frame
    /// its last skipped call belonged to.
    /// </summary>
    protected bool HasHadFrameTurn => GameLoop.HasHadFrameTurn(this);

    /// <summary>Ends a rest: the component is called back again in its turn, this frame if that is still to come.</summary>
    protected void Wake() => GameLoop.Wake(this);

    /// <summary>
    /// Ends a rest until stirred or until a chance, and no other: something about the component has changed, which
    /// may now make it act.
    /// </summary>
    protected void Stir()
    {
        if (IsRestingUntilStirred) GameLoop.Wake(this);
    }

    public void StopRoutines()
    {
        if (routines is null) return;
        foreach (var routine in routines) routine.Stop();
        routines.Clear();
    }

    /// <summary>Removes this component alone; <c>Node.Destroy()</c> removes the whole object.</summary>
    public sealed override void Destroy()
    {
        if (IsDestroyed) return;
        Enabled = false;
        Finish();
        Node.Remove(this);
    }

    public override string ToString() => $"{GetType().Name} on '{Node}'";

    internal void EnsureCreated()
    {
        if (isCreated || IsDestroyed || !Node.IsActive) return;
        isCreated = true;
        Invoke(static component => component.OnCreate());
    }

    internal void RefreshRunning()
    {
        if (!isCreated) return;
        if (!Node.IsActive) StopRoutines();

        bool shouldRun = Enabled && Node.IsActive && !IsDestroyed;
        if (shouldRun == IsRunning) return;

        IsRunning = shouldRun;
        // One that stops is woken, so that its lists let it go and take it back when it runs again.
        if (shouldRun) GameLoop.Enlist(this);
        else GameLoop.Wake(this);
        Invoke(shouldRun ? static component => component.OnEnable() : static component => component.OnDisable());
    }

    internal void EnsureStarted()
    {
        if (IsStarted || !IsRunning) return;
        IsStarted = true;
        Invoke(static component => component.OnStart());
    }

    internal void Finish()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        StopRoutines();
        if (isCreated) Invoke(static component => component.OnDestroy());
    }

    /// <summary>The rest asked for in the callback just made, which ends with this question.</summary>
    internal double TakeRest(out float chance, out float count, out float mark, out bool onUnscaledClock)
    {
        (var time, chance, count, mark, bool stirrable) =
            (restsUntil, restChance, restCount, restMark, restsUntilStirred);
        onUnscaledClock = restsOnUnscaledClock;
        (restsUntil, restChance, restMark, restsUntilStirred, restsOnUnscaledClock, ChanceCameUp) =
            (double.NegativeInfinity, float.NaN, float.NaN, false, false, false);

        // One that has stopped meanwhile is let go of, and nobody draws or counts for it.
        if (!IsRunning) (chance, mark) = (float.NaN, float.NaN);
        else if (stirrable) IsRestingUntilStirred = true;
        return time;
    }

    /// <summary>A list ends a rest that counted time, with the count as it stands.</summary>
    internal void HandBackCount(float count, bool reachedMark) =>
        (countedTo, isCountHandedBack, countReachedMark) = (count, true, reachedMark);

    /// <summary>The list has drawn for its rest on a chance, which came up: it is called now.</summary>
    internal void NoteChanceCameUp() => (ChanceCameUp, IsRestingUntilStirred) = (true, false);

    /// <summary>A per-frame callback, as the frame loop makes it: by a static call, with no delegate between.</summary>
    internal void Call<TCallback>() where TCallback : IFrameCallback
    {
        try
        {
            TCallback.Call(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    internal void Invoke(Action<Component> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}

using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quellmark.Engine;

/// <summary>One of the per-frame callbacks, called without a delegate in between.</summary>
interface IFrameCallback
{
    static abstract string MethodName { get; }

    static abstract void Call(Component component);
}

/// <summary>The running components that override one per-frame callback, in the order they were enabled.</summary>
sealed class CallbackList<TCallback>(int index) where TCallback : IFrameCallback
{
    const int FirstCapacity = 64;

    /// <summary>
    /// How far ahead a member to be called is looked for, which of those due is fetched (the second: the next one
    /// was asked for in the turn before, and the one after it then has a whole call's time to arrive), and how much
    /// of it.
    /// </summary>
    const int LookAhead = 16, PrefetchDue = 2, PrefetchLines = 12;

    readonly int bit = 1 << index;
    readonly Dictionary<Type, bool> overrides = [], reachesAhead = [];

    // Beside each member, in an array of their own, the times before which they rest: a crowd at rest is passed over
    // with a look at these alone, and not at any of its objects. A member that stops leaves a gap that rests for ever,
    // closed once there are many, so that the others seldom change their slot.
    Component?[] members = new Component?[FirstCapacity];
    double[] restsUntil = new double[FirstCapacity];

    // Beside those, the chance per second on which each rests, or NaN: the draws for a crowd that only waits on its
    // chances are made here, in each one's turn, without a look at its object either.
    float[] chances = new float[FirstCapacity];

    // And the count of seconds and its mark for each that rests while time is counted, or NaN: the list adds each
    // frame's time for it, in its turn.
    float[] counts = new float[FirstCapacity], marks = new float[FirstCapacity];

    // Whether each member asks ahead for what it reaches: asking every member would wait for each to arrive.
    bool[] reaches = new bool[FirstCapacity];

    // Whether each rests until a time of the unscaled clock, reckoned in scaled time: that ends when the clocks part.
    bool[] onUnscaledClock = new bool[FirstCapacity];
    int count, gaps;

    // The frame of the last run, and the slot whose turn it has come to: those before it have had theirs.
    long runFrame = -1;
    int turn;

    public void Offer(Component component)
    {
        if ((component.ListedIn & bit) != 0 || !IsOverriddenBy(component.GetType())) return;

        if (count == members.Length)
        {
            Array.Resize(ref members, count * 2);
            Array.Resize(ref restsUntil, count * 2);
            Array.Resize(ref chances, count * 2);
            Array.Resize(ref counts, count * 2);
            Array.Resize(ref marks, count * 2);
            Array.Resize(ref reaches, count * 2);
            Array.Resize(ref onUnscaledClock, count * 2);
        }

        component.ListedIn |= bit;
        component.Slots[index] = count;
        (members[count], restsUntil[count], chances[count], marks[count]) =
            (component, double.NegativeInfinity, float.NaN, float.NaN);
        (reaches[count], onUnscaledClock[count]) = (ReachesAhead(component.GetType()), false);
        count++;
    }

    /// <summary>Ends a member's rest: it is called again in its turn, this frame if that is still to come.</summary>
    public void Wake(Component component)
    {
        if ((component.ListedIn & bit) != 0) Wake(component, component.Slots[index]);
    }

    /// <summary>Ends the rests until a time of the unscaled clock, which scaled time has fallen behind.</summary>
    public void EndUnscaledRests()
    {
        for (int i = 0; i < count; i++)
            if (onUnscaledClock[i]) Wake(members[i]!, i);
    }

    void Wake(Component component, int slot)
    {
        (restsUntil[slot], chances[slot], onUnscaledClock[slot]) = (double.NegativeInfinity, float.NaN, false);
        HandBackCount(component, slot);
    }

    /// <summary>
    /// Whether the member's turn in this frame's run has come and gone, whether it was called then or passed over at
    /// rest. In its own call it has not.
    /// </summary>
    public bool HasHadTurn(Component component) =>
        (component.ListedIn & bit) != 0 && runFrame == Time.FrameCount && component.Slots[index] < turn;

    /// <summary>
    /// Calls every started member that is not at rest, and drops those that have stopped running on the way.
    /// </summary>
    public void Run()
    {
        // A callback may enlist others, which grows the arrays: they are looked up anew after each.
        double now = Time.Now;
        (runFrame, turn) = (Time.FrameCount, 0);
        for (int i = 0; i < count; i++)
        {
            double rested = restsUntil[i];
            if (rested > now)
            {
                if (!IsDueAtRest(i)) continue;
            }
            else
            {
                // A rest that counted time until a time, which has come: the count is handed over as a wake would.
                HandBackCount(members[i]!, i);
            }

            var component = members[i]!;
            PrefetchNextDue(i + 1, now);
            if (!component.IsRunning)
            {
                component.ListedIn &= ~bit;
                (members[i], restsUntil[i], chances[i], marks[i], reaches[i], onUnscaledClock[i]) =
                    (null, double.PositiveInfinity, float.NaN, float.NaN, false, false);
                gaps++;
                continue;
            }

            turn = i;
            if (component.IsStarted) component.Call<TCallback>();
            if (component.TakeRest(out float chance, out float counted, out float mark, out bool unscaled) is var rest &&
                rest != rested)
                restsUntil[i] = rest;
            (chances[i], counts[i], marks[i], onUnscaledClock[i]) = (chance, counted, mark, unscaled);
        }

        turn = int.MaxValue;
        if (gaps * 4 > count) CloseGaps();
    }

    // Most of those at rest wait for a time or a wake, and are passed over with a look at these alone.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool IsDueAtRest(int i)
    {
        var (chance, mark) = (chances[i], marks[i]);
        return !(float.IsNaN(chance) && float.IsNaN(mark)) && (ChanceComesUp(i, chance) || CountReachesMark(i, mark));
    }

    // The draw that a member resting on a chance would have made in its call, made in the same turn and the same
    // way: the order of all the draws of a frame stays as it was. When it comes up, the member is called now.
    bool ChanceComesUp(int i, float chance)
    {
        if (float.IsNaN(chance) || !(Rng.Value <= chance * Time.Delta)) return false;

        chances[i] = float.NaN;
        members[i]!.NoteChanceCameUp();
        return true;
    }

    void HandBackCount(Component component, int slot)
    {
        if (float.IsNaN(marks[slot])) return;
        marks[slot] = float.NaN;
        component.HandBackCount(counts[slot], reachedMark: false);
    }

    // The count that a member resting while time is counted would have made in its call, made in the same turn and
    // the same way. When it reaches the mark, the member is called now, with the count.
    bool CountReachesMark(int i, float mark)
    {
        if (float.IsNaN(mark)) return false;

        float count = counts[i] += Time.Delta;
        if (count < mark) return false;

        marks[i] = float.NaN;
        members[i]!.HandBackCount(count, reachedMark: true);
        return true;
    }

    // A frame calls thousands of objects that it last touched a frame ago, and each callback waits for its object to
    // come from memory, one miss after another. A coming one's first lines are asked for while this one runs: the
    // object and the fields that its callback reads come in meanwhile, and the misses overlap. The next one, asked
    // for in the turn before, may ask in turn for the objects that it reaches.
    void PrefetchNextDue(int from, double now)
    {
        int end = Math.Min(from + LookAhead, count), passed = 0;
        for (int j = from; j < end; j++)
        {
            if (restsUntil[j] > now) continue;
            if (++passed < PrefetchDue)
            {
                if (reaches[j]) members[j]!.PrefetchReach();
                continue;
            }
            Prefetch.Object(members[j], PrefetchLines);
            return;
        }
    }

    void CloseGaps()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (members[i] is not { } component) continue;
            component.Slots[index] = kept;
            (members[kept], restsUntil[kept], chances[kept], reaches[kept]) =
                (component, restsUntil[i], chances[i], reaches[i]);
            (counts[kept], marks[kept], onUnscaledClock[kept]) = (counts[i], marks[i], onUnscaledClock[i]);
            kept++;
        }

        Array.Clear(members, kept, count - kept);
        (count, gaps) = (kept, 0);
    }

    bool IsOverriddenBy(Type type) => Overrides(type, TCallback.MethodName, overrides);

    bool ReachesAhead(Type type) => Overrides(type, nameof(Component.PrefetchReach), reachesAhead);

    static bool Overrides(Type type, string name, Dictionary<Type, bool> known)
    {
        if (known.TryGetValue(type, out bool overridden)) return overridden;
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
        return known[type] = method.DeclaringType != typeof(Component);
    }
}

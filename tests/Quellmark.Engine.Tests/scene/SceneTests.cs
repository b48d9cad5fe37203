using System.Runtime.CompilerServices;

namespace Quellmark.Engine.Tests;

public class SceneTests : EngineTest
{
    sealed class Diary : Component
    {
        public readonly List<string> lines = [];
        public Action? onFrame;

        protected override void OnCreate() => lines.Add("create");
        protected override void OnEnable() => lines.Add("enable");
        protected override void OnStart() => lines.Add("start");
        protected override void OnLateFrame() => lines.Add("late");
        protected override void OnDisable() => lines.Add("disable");
        protected override void OnDestroy() => lines.Add("destroy");

        protected override void OnFrame()
        {
            lines.Add("frame");
            onFrame?.Invoke();
        }
    }

    /// <summary>Writes its name in a shared log each frame, and rests for as long as it is told.</summary>
    sealed class Sleeper(List<string> log, float rest) : Component
    {
        protected override void OnFrame()
        {
            log.Add(Name);
            if (rest > 0) RestUntil(Time.Now + rest);
        }
    }

    /// <summary>Writes its name in a shared log each frame, then rests until it is woken.</summary>
    sealed class Napper(List<string> log) : Component
    {
        public Action? onFrame;

        public void WakeUp() => Wake();

        protected override void OnFrame()
        {
            log.Add(Name);
            onFrame?.Invoke();
            RestUntilWoken();
        }
    }

    /// <summary>Says at each call of one of its hooks whether its own turn in the frame has passed.</summary>
    sealed class TurnTaker(List<string> log) : Component
    {
        public Action? onFixedStep, onFrame;

        public void Ask(string when) => log.Add($"{when}:{HasHadFrameTurn}");

        public void WakeUp() => Wake();

        protected override void OnFixedStep() => onFixedStep?.Invoke();

        protected override void OnFrame()
        {
            onFrame?.Invoke();
            Ask("own");
            RestUntilWoken();
        }
    }

    sealed class Links : Component
    {
        public Node? inside, outside;
        public List<Diary> diaries = [];
    }

    struct Mark
    {
        public Node? At { get; init; }
        public int weight;
    }

    sealed class Note
    {
        public string text = "";
        public Node? about;
    }

    sealed class Ledger : Component
    {
        public Mark mark;
        public List<Mark> marks = [];
        public Note?[] notes = [];
        public object? anything;
    }

    [Fact]
    public void Callbacks_wait_for_an_active_node_and_come_in_order()
    {
        var parent = new Node("parent");
        parent.SetActive(false);
        var diary = new Node("child", parent).Add<Diary>();
        Step();
        Assert.Empty(diary.lines);

        parent.SetActive(true);
        Step();
        diary.Enabled = false;
        diary.Enabled = true;
        Step();
        parent.Destroy();
        Step();

        Assert.Equal("create enable start frame late disable enable frame late disable destroy",
            string.Join(' ', diary.lines));
        Assert.False(diary.Exists());
    }

    [Fact]
    public void A_component_at_rest_is_called_again_in_its_turn_once_the_time_has_come()
    {
        List<string> log = [];
        new Node("a").Add(new Sleeper(log, rest: 0));
        var resting = new Node("b").Add(new Sleeper(log, rest: 2.5f * FrameTime));
        new Node("c").Add(new Sleeper(log, rest: 0));
        Step(4);

        resting.Node.Destroy();
        Step(3);

        Assert.Equal("a b c a c a c a b c a c a c a c", string.Join(' ', log));
    }

    [Fact]
    public void A_component_resting_until_woken_is_called_in_its_turn_after_the_wake_and_never_lost()
    {
        List<string> log = [];
        // Many ahead of it that stop move it to another slot, where a wake must still find it.
        var crowd = Enumerable.Range(0, 12).Select(i => new Node($"x{i}").Add(new Napper([]))).ToList();
        var (early, napper, late) = (new Node("a").Add(new Napper(log)), new Node("b").Add(new Napper(log)),
            new Node("c").Add(new Napper(log)));
        Step();
        crowd.ForEach(other => other.Node.Destroy());

        late.onFrame = napper.WakeUp;
        late.WakeUp();
        Step();
        late.onFrame = null;
        Step();
        early.onFrame = napper.WakeUp;
        early.WakeUp();
        Step();
        early.onFrame = null;
        napper.Enabled = false;
        napper.Enabled = true;
        Step();

        Assert.Equal("a b c c b a b b", string.Join(' ', log));
    }

    [Fact]
    public void A_component_knows_whether_its_turn_in_the_frame_has_passed_also_while_it_rests()
    {
        List<string> log = [];
        var (early, taker, late) = (new Node("a").Add(new TurnTaker([])), new Node("b").Add(new TurnTaker(log)),
            new Node("c").Add(new TurnTaker([])));
        taker.onFixedStep = () => taker.Ask("fixed");
        early.onFrame = () => taker.Ask("before");
        late.onFrame = () => taker.Ask("after");
        Step();
        taker.Ask("between");

        // At rest, it is passed over in its turn all the same.
        early.WakeUp();
        late.WakeUp();
        Step();

        Assert.Equal("fixed:False before:False own:False after:True between:True fixed:False before:False after:True",
            string.Join(' ', log));
    }

    /// <summary>
    /// Each frame, acts on a chance per second, drawn as an idle creature draws it; with <paramref name="rests"/> it
    /// leaves the drawing to its list meanwhile.
    /// </summary>
    sealed class Roller(List<string> log, float perSecond, bool rests) : Component
    {
        public int Calls { get; private set; }

        public new void Stir() => base.Stir();

        protected override void OnFrame()
        {
            Calls++;
            if (ChanceCameUp || Rng.Value <= perSecond * Time.Delta) log.Add($"{Name} acts");
            if (rests) RestUntilChance(perSecond);
        }
    }

    /// <summary>
    /// Counts the seconds up to a mark that changes each time it is reached, as a blinking face does, and draws then;
    /// with <paramref name="rests"/> it leaves the counting to its list meanwhile.
    /// </summary>
    sealed class Counter(List<string> log, bool rests) : Component
    {
        float count, mark = 0.25f;

        public int Calls { get; private set; }

        public void WakeUp() => Wake();

        protected override void OnFrame()
        {
            Calls++;
            if (TakeCount(out float kept, out bool reachedMark)) count = reachedMark ? kept : kept + Time.Delta;
            else count += Time.Delta;

            if (count >= mark)
            {
                (count, mark) = (0, mark == 0.25f ? 0.75f : 0.25f);
                log.Add($"{Name} draws {Rng.Value}");
            }

            if (rests) RestCounting(count, mark);
        }
    }

    /// <summary>
    /// Counts the seconds up to a mark, as <see cref="Counter"/> does, and has business at times of the unscaled
    /// clock, as a buff that ends on the network's time has; with <paramref name="rests"/> it rests until either comes.
    /// </summary>
    sealed class Keeper(List<string> log, bool rests) : Component
    {
        const float Mark = 1.5f;

        float count;
        double due;

        public int Calls { get; private set; }

        public void WakeUp() => Wake();

        protected override void OnStart() => due = Time.UnscaledNow + 0.7;

        protected override void OnFrame()
        {
            Calls++;
            if (TakeCount(out float kept, out bool reachedMark)) count = reachedMark ? kept : kept + Time.Delta;
            else count += Time.Delta;

            if (count >= Mark)
            {
                log.Add($"counted {count} in frame {Time.FrameCount}");
                count = 0;
            }

            if (Time.UnscaledNow >= due)
            {
                log.Add($"due in frame {Time.FrameCount} with {count}");
                due = Time.UnscaledNow + 0.45;
            }

            if (!rests) return;
            RestCounting(count, Mark);
            RestUntilUnscaled(due);
        }
    }

    /// <summary>Writes down a draw of its own every frame, and may stir someone first.</summary>
    sealed class Drawer(List<string> log) : Component
    {
        public Action? onFrame;

        protected override void OnFrame()
        {
            onFrame?.Invoke();
            log.Add($"{Name} {Rng.Value}");
        }
    }

    /// <summary>Runs what seeds the random source for itself, and gives the source back as it was.</summary>
    static T WithSeed<T>(Func<T> run)
    {
        var source = Rng.Source;
        try
        {
            return run();
        }
        finally
        {
            Rng.Source = source;
        }
    }

    [Fact]
    public void A_component_resting_while_its_list_counts_time_acts_in_the_frame_and_turn_that_it_would_have()
    {
        var ((restless, restlessCalls), (resting, restingCalls)) =
            WithSeed(() => (Run(rests: false), Run(rests: true)));

        Assert.Equal(restless, resting);
        int draws = restless.Count(line => line.StartsWith("b draws"));
        Assert.True(draws > 10);

        // Otherwise called in every frame that it is on, it is called in its first, when it acts, when woken, and when
        // back.
        Assert.Equal(270, restlessCalls);
        Assert.InRange(restingCalls, draws, draws + 4);

        static (List<string> Log, int Calls) Run(bool rests)
        {
            Scenes.Clear();
            Rng.Source = new Random(3);
            List<string> log = [];
            var before = new Node("a").Add(new Drawer(log));
            var counter = new Node("b").Add(new Counter(log, rests));
            var after = new Node("c").Add(new Drawer(log));

            // Frames of uneven lengths, whose sums round as they come, and then of eighths, whose sums meet the marks.
            for (int frame = 0; frame < 300; frame++)
            {
                if (frame == 100) before.onFrame = counter.WakeUp;
                if (frame == 101) (before.onFrame, after.onFrame) = (null, counter.WakeUp);
                if (frame == 102) after.onFrame = null;
                if (frame == 150) counter.Enabled = false;
                if (frame == 180) counter.Enabled = true;
                GameLoop.Step(frame < 250 ? 1 / 61f + frame % 7 / 997f : 1 / 8f);
            }

            return (log, counter.Calls);
        }
    }

    // Scaled time falls behind in a long frame and while slowed, and the two clocks round their sums apart.
    [Fact]
    public void A_component_resting_until_an_unscaled_time_or_a_count_acts_in_the_frame_that_it_would_have()
    {
        List<string> restless = [], resting = [];
        var (looking, keeper) = (new Node("a").Add(new Keeper(restless, rests: false)),
            new Node("b").Add(new Keeper(resting, rests: true)));
        var after = new Node("c").Add(new Drawer([]));
        for (int frame = 0; frame < 400; frame++)
        {
            if (frame == 120) after.onFrame = keeper.WakeUp;
            if (frame == 121) after.onFrame = null;
            Time.Scale = frame is >= 200 and < 260 ? 0.5f : 1;
            GameLoop.Step(frame % 50 == 49 ? 0.4f : 1 / 61f + frame % 7 / 997f);
        }

        Assert.Equal(restless, resting);
        Assert.True(restless.Count(line => line.StartsWith("due")) > 15);
        Assert.True(restless.Count(line => line.StartsWith("counted")) > 5);

        // Otherwise called every frame, it is called when it acts, when woken, after each of the 8 long frames and in
        // each of the 60 slowed ones.
        Assert.Equal(400, looking.Calls);
        Assert.InRange(keeper.Calls, restless.Count, restless.Count + 80);
    }

    [Fact]
    public void A_component_resting_on_a_chance_acts_when_and_as_it_would_have_and_leaves_the_other_draws_alone()
    {
        var ((restless, restless_calls), (resting, resting_calls)) =
            WithSeed(() => (Run(rests: false), Run(rests: true)));

        Assert.Equal(restless, resting);
        Assert.Contains("b acts", restless);
        Assert.Contains("c acts", restless);

        // Otherwise called every frame, each is called only in its first, in the sixty after a stir, when it
        // acts and when it is back.
        Assert.Equal((240, 180), restless_calls);
        Assert.InRange(resting_calls.B, 61, 62 + restless.Count(line => line == "b acts"));
        Assert.InRange(resting_calls.C, 61, 62 + restless.Count(line => line == "c acts"));

        static (List<string> Log, (int B, int C) Calls) Run(bool rests)
        {
            Scenes.Clear();
            Rng.Source = new Random(7);
            List<string> log = [];
            var before = new Node("a").Add(new Drawer(log));
            var (b, c) = (new Node("b").Add(new Roller(log, 3, rests)), new Node("c").Add(new Roller(log, 2, rests)));
            var after = new Node("d").Add(new Drawer(log));
            Step(60);

            // Stirred ahead of its turn it draws in it; stirred after, it has drawn already.
            before.onFrame = b.Stir;
            after.onFrame = c.Stir;
            Step(60);
            (before.onFrame, after.onFrame) = (null, null);

            // Nobody draws for one that is switched off, and it draws for itself again once back.
            c.Enabled = false;
            Step(60);
            c.Enabled = true;
            Step(60);
            return (log, (b.Calls, c.Calls));
        }
    }

    [Fact]
    public void A_frame_survives_a_component_that_throws_and_one_destroyed_in_its_middle()
    {
        var (thrower, victim, bystander) =
            (new Node("a").Add<Diary>(), new Node("b").Add<Diary>(), new Node("c").Add<Diary>());
        thrower.onFrame = () =>
        {
            victim.Node.Destroy();
            throw new InvalidOperationException("boom");
        };

        Step();

        Assert.DoesNotContain("frame", victim.lines);
        Assert.Contains("frame", bystander.lines);
        Assert.Equal(1, Errors.RemoveAll(error => error.Contains("boom")));
    }

    [Fact]
    public void Timers_and_routines_follow_scaled_time_and_end_with_their_object()
    {
        var owner = new Node("owner").Add<Diary>();
        int ticks = 0, laps = 0;
        owner.Every(0.25f, () => ticks++);
        owner.Run(Laps());

        Step(55);
        Assert.Equal((4, 3), (ticks, laps));

        Time.Scale = 0;
        Step(50);
        Time.Scale = 1;
        owner.Node.Destroy();
        Step(50);
        Assert.Equal((4, 3), (ticks, laps));

        IEnumerable<Wait> Laps()
        {
            for (laps = 1; ; laps++) yield return Wait.Seconds(0.5f);
        }
    }

    // Timers made together with one delay share their times from then on: they must still come in the order they
    // were set, behind those due earlier, and a timer set again for the same time comes after them.
    [Fact]
    public void Timers_come_in_the_order_they_fall_due_and_those_due_together_in_the_order_they_were_set()
    {
        var owner = new Node("owner").Add<Diary>();
        List<string> log = [];
        owner.Every(0.3f, () => log.Add("X"));
        owner.Every(0.5f, () => log.Add("A"));
        owner.After(0.5f, () =>
        {
            log.Add("B");
            owner.After(0, () => log.Add("E"));
        });
        var cancelled = owner.After(0.5f, () => log.Add("cancelled"));
        owner.Every(0.5f, () => log.Add("C"));
        cancelled.Cancel();

        Step(55);
        Assert.Equal("X A B C E X X A C", string.Join(' ', log));

        // A long frame finds several times due at once, and takes them in the order of their times.
        log.Clear();
        owner.After(0.3f, () => log.Add("late"));
        owner.After(0.2f, () => log.Add("early"));
        GameLoop.Step(1);
        Assert.Equal("X early late", string.Join(' ', log));
    }

    [Fact]
    public void A_cancelled_timer_no_longer_keeps_its_object_alive()
    {
        var (owner, timer) = StartTimer();
        timer.Cancel();
        Step();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(owner.TryGetTarget(out _));
        Assert.False(timer.IsPending);

        // Made elsewhere, so that no local of this test holds the object.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static (WeakReference<Diary>, TimedCall) StartTimer()
        {
            var diary = new Node("owner").Add<Diary>();
            var timer = diary.After(60, () => diary.lines.Add("due"));
            diary.Node.Destroy();
            return (new(diary), timer);
        }
    }

    [Fact]
    public void A_node_deep_in_a_moving_tree_hears_once_of_each_move_that_it_has_seen()
    {
        var (root, other) = (new Node("root"), new Node("other") { Position = new(10, 0) });
        var middle = new Node("middle", root) { LocalPosition = new(1, 0) };
        var leaf = new Node("leaf", middle) { LocalPosition = new(0, 1) };
        new Node("bystander", middle);
        int heard = 0;
        leaf.Moved += () => heard++;
        _ = leaf.Position;

        root.Position = new(5, 0);
        root.Position = new(6, 0);
        Assert.Equal((1, new Vector2(7, 1)), (heard, leaf.Position));

        middle.SetParent(other);
        Assert.Equal((2, new Vector2(11, 1)), (heard, leaf.Position));
        root.Position = default;
        Assert.Equal((2, new Vector2(11, 1)), (heard, leaf.Position));
        other.Position = new(20, 0);
        Assert.Equal((3, new Vector2(21, 1)), (heard, leaf.Position));
    }

    [Fact]
    public void The_children_that_listen_are_told_of_a_move_in_order_until_they_stop()
    {
        var root = new Node("root");
        List<string> heard = [];
        Action[] handlers = [.. "abc".Select(name =>
        {
            var child = new Node(name.ToString(), root);
            Action handler = () => heard.Add(child.Name);
            child.Moved += handler;
            return handler;
        })];

        foreach (var child in root.Children) _ = child.Position;
        root.Position = new(1, 0);
        root.Children[0].Moved -= handlers[0];
        foreach (var child in root.Children) _ = child.Position;
        root.Position = new(2, 0);
        root.Children[2].Moved -= handlers[2];
        root.Children[0].Moved += handlers[0];
        foreach (var child in root.Children) _ = child.Position;
        root.Position = new(3, 0);

        Assert.Equal("a b c b c b a", string.Join(' ', heard));
    }

    [Fact]
    public void Children_follow_a_parent_that_moves_and_mirrors()
    {
        var parent = new Node("parent");
        var child = new Node("child", parent) { LocalPosition = new(1, 2) };
        Assert.Equal(new Vector2(1, 2), child.Position);

        (parent.Position, parent.YRotation) = (new Vector2(10, 0), 180);
        Assert.Equal(new Vector2(9, 2), child.Position);

        child.Position = new(12, 0);
        Assert.Equal(new Vector2(-2, 0), child.LocalPosition);
    }

    [Fact]
    public void A_turned_root_that_moves_keeps_the_transform_that_it_would_have_been_built_with()
    {
        var root = new Node("root") { LocalScale = new(2, 1), Rotation = 30, YRotation = 180 };
        var child = new Node("child", root) { LocalPosition = new(1, 0) };
        _ = child.Position;

        root.Position = new(3, 4);
        var twin = new Node("twin") { LocalScale = new(2, 1), Rotation = 30, YRotation = 180, Position = new(3, 4) };
        Assert.Equal(twin.LocalToWorld, root.LocalToWorld);
        Assert.Equal(twin.ToWorld(new(1, 0)), child.Position);

        (root.Rotation, root.Position) = (0, new(5, 0));
        Assert.Equal(new Vector2(3, 0), child.Position);
    }

    [Fact]
    public void A_copy_of_a_live_subtree_refers_to_itself_and_shares_what_lies_outside()
    {
        var (original, outside) = (new Node("original").Add<Links>(), new Node("outside"));
        var diary = new Node("inside", original.Node).Add<Diary>();
        (original.inside, original.outside, original.diaries) = (diary.Node, outside, [diary]);

        var copy = Node.Instantiate(original);

        Assert.Same(copy.Node.Children[0], copy.inside);
        Assert.Same(copy.inside!.Get<Diary>(), Assert.Single(copy.diaries));
        Assert.Same(outside, copy.outside);
        Assert.Same(diary, Assert.Single(original.diaries));
    }

    [Fact]
    public void A_copy_turns_references_inside_values_lists_and_plain_objects_and_makes_each_object_once()
    {
        var original = new Node("ledger").Add<Ledger>();
        var (inside, outside) = (new Node("inside", original.Node), new Node("outside"));
        var note = new Note { text = "due", about = inside };
        (original.mark, original.marks, original.notes, original.anything) =
            (new() { At = inside, weight = 3 }, [new() { At = outside, weight = 1 }], [note, null, note],
                new Mark { At = inside });

        // A type is copied by reflection at first, and compiled once it comes back: both must make the same copy.
        foreach (var copy in Enumerable.Range(0, 12).Select(_ => Node.Instantiate(original)))
        {
            var twin = copy.Node.Children[0];
            Assert.Equal((twin, 3), (copy.mark.At, copy.mark.weight));
            Assert.Equal((outside, 1), (Assert.Single(copy.marks).At, copy.marks[0].weight));
            Assert.NotSame(note, copy.notes[0]);
            Assert.Same(copy.notes[0], copy.notes[2]);
            Assert.Equal(("due", twin), (copy.notes[0]!.text, copy.notes[0]!.about));
            Assert.Same(twin, ((Mark)copy.anything!).At);
        }

        // A boxed value is turned on a box of the copy's own, and the original keeps its references.
        Assert.Equal((inside, inside), (original.mark.At, ((Mark)original.anything!).At));
    }

    [Fact]
    public void Loading_a_scene_replaces_all_but_what_outlives_it()
    {
        Open("Next: {children: [{name: arrival}]}", "Scenes/scenes.yaml");
        var (doomed, kept) = (new Node("doomed"), new Node("kept") { OutlivesScene = true });

        Scenes.Load("Next");
        Step();

        Assert.False(doomed.Exists());
        Assert.Equal([kept, Scenes.Find("arrival")], Scenes.Roots);
    }

    [Theory]
    [InlineData("{\"volume\": ", 1f)]
    [InlineData("[0.5]", 1f)]
    [InlineData("{\"volume\": 0.5, \"name\": {\"first\": \"Mira\"}}", 0.5f)]
    [InlineData("{\"volume\": \"0.5\", \"name\": null}", 0.5f)]
    public void Preferences_reach_their_file_within_a_frame_and_damage_costs_only_what_is_damaged(
        string damaged, float volume)
    {
        string path = Path.Combine(Folder.FullName, "preferences.json");
        File.WriteAllText(path, damaged);
        Prefs.Open(path);
        Assert.Equal(volume, Prefs.GetFloat("volume", 1));
        Assert.False(Prefs.Has("name"));
        Assert.Equal(damaged, File.ReadAllText(path + ".damaged"));

        Prefs.SetFloat("volume", 0.25f);
        Step();
        Prefs.Open(path);

        Assert.Equal(0.25f, Prefs.GetFloat("volume"));
        Assert.Equal(damaged, File.ReadAllText(path + ".damaged"));
        Prefs.Open(null);
    }
}

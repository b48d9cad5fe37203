/*
 * Compares overlap queries, trigger callbacks and shape distances with answers worked out by plain
 * search or by hand. Trigger and Body build the colliders, and a Tally beside a trigger's collider
 * keeps the set of bodies inside as the callbacks report it. The two random walks change the
 * scene, copy those sets, clear the shared log, run one step of the loop, and then compare sets
 * and log with a brute-force expectation. The copy must come before the step, because enter, stay
 * and exit are told apart by comparing the sets on either side of it.
 */
using CsCheck;

namespace Quellmark.Engine.Tests;

public class PhysicsTests : EngineTest
{
    /// <summary>
    /// Has no handler for stays, so its log holds enters and exits alone, and a body that remains
    /// inside adds nothing to it.
    /// </summary>
    sealed class Doorman : Component, ITriggerListener
    {
        public readonly List<string> seen = [];

        public void OnTriggerEnter(Collider other) => seen.Add($"enter {other.Name}");
        public void OnTriggerExit(Collider other) => seen.Add($"exit {other.Name}");
    }

    /// <summary>Keeps the bodies that are inside, as it has heard of them.</summary>
    sealed class Tally : Component, ITriggerListener
    {
        public readonly HashSet<Collider> inside = [];
        public int stays;

        /// <summary>Where all that is heard is written down, in the order it is told.</summary>
        public List<string>? told;

        public void OnTriggerEnter(Collider other)
        {
            // Add returns false for a body already held, so a second enter without an exit between
            // them fails here.
            Assert.True(inside.Add(other));
            told?.Add($"{Node.Name} enter {other.Name}");
        }

        public void OnTriggerStay(Collider other)
        {
            // A stay is only valid between an enter and an exit; one for a body that was not
            // announced fails.
            Assert.Contains(other, inside);
            stays++;
            told?.Add($"{Node.Name} stay {other.Name}");
        }

        public void OnTriggerExit(Collider other)
        {
            // Fails on an exit for a body that never entered or has already left.
            Assert.True(inside.Remove(other));
            told?.Add($"{Node.Name} exit {other.Name}");
        }

        // A trigger that is switched off forgets who was inside without telling.
        protected override void OnDisable() => inside.Clear();
    }

    /// <summary>Sends whoever enters far away, before the triggers after it take their step.</summary>
    sealed class Catapult : Component, ITriggerListener
    {
        /// <summary>
        /// Runs while the step is still handing out callbacks, so the body's place changes between
        /// one trigger's turn and the next.
        /// </summary>
        public void OnTriggerEnter(Collider other) => other.Node.Position = new(500, 500);
    }

    /// <summary>
    /// Makes a trigger that senses only the Player layer and sits on Zone itself. Its Tally goes on
    /// the same node, where the tests fetch it with Node.Get.
    /// </summary>
    static CircleCollider Trigger(string name, Vector2 position, float radius)
    {
        var trigger = new Node(name) { Position = position, Layer = LayerMask.LayerOf("Zone") }.Add(
            new CircleCollider { Radius = radius, IsTrigger = true, Senses = LayerMask.Of("Player") });
        trigger.Node.Add<Tally>();
        return trigger;
    }

    /// <summary>
    /// Keeps the default radius; the distances worked out in these tests depend on it being 0.5.
    /// </summary>
    static CircleCollider Body(string name, Vector2 position, string layer = "Player") =>
        new Node(name) { Position = position, Layer = LayerMask.LayerOf(layer) }.Add<CircleCollider>();

    [Fact]
    public void A_query_finds_what_a_plain_search_finds_however_the_bodies_move()
    {
        // On a grid of 1/64, fine enough for every cell edge and fit for floats: with coordinates of any size, a body at
        // a hair beyond the rim can round onto it in the plain search, and be found there alone.
        var coordinate = Gen.Int[-40 * 64, 40 * 64].Select(steps => steps / 64f);
        var point = Gen.Select(coordinate, coordinate, (x, y) => new Vector2(x, y));
        // Zero is included, so a query can shrink to a single point that still finds the circles
        // covering it.
        var radius = Gen.Int[0, 60 * 64].Select(steps => steps / 64f);
        // Indices divisible by 3 become Monsters, which leaves 20 of the 30 bodies for the query's
        // mask to accept.
        var bodies =
            Enumerable.Range(0, 30).Select(i => Body($"{i}", default, i % 3 == 0 ? "Monster" : "Player")).ToArray();
        // Smaller than the 20 bodies that can match, so wide queries overflow it and the cut-off
        // is tested too.
        var results = new Collider[8];

        // The bodies and the result buffer are shared by all samples, so these must run on one
        // thread or they would move each other's bodies.
        Gen.Select(point.Array[bodies.Length], point, radius).Sample((places, center, reach) =>
        {
            foreach (var (body, place) in bodies.Zip(places)) body.Position = place;

            int count = Physics.OverlapCircle(center, reach, LayerMask.Of("Player"), results);

            // A body counts when its circle reaches the query's rim, touching included. The index
            // test repeats the layer rule by which the bodies were made.
            var expected = bodies.Where((body, i) =>
                i % 3 != 0 && Vector2.Distance(body.Position, center) <= reach + body.Radius);
            // Order matters as well as content: matches come in the order of creation, and when
            // more than 8 match, the first 8 are kept and the count stops there.
            Assert.Equal(expected.Take(results.Length), results[..count]);
        }, threads: 1);
    }

    [Fact]
    public void A_trigger_hears_of_spawns_warps_and_deaths_in_the_fixed_step()
    {
        var area = new Node("area");
        area.Add(new BoxCollider { Size = new(4, 4), IsTrigger = true, Senses = LayerMask.Of("Player") });
        var doorman = area.Add<Doorman>();
        var (born, warped) = (Body("born", default), Body("warped", new(50, 0)));
        Body("ignored", default, "Monster");
        Step(2);

        // The box ends at x = 2 and the body's radius is 0.5, so a centre at 2.4 overlaps although
        // it lies outside the box.
        warped.Position = new(2.4f, 0);
        born.Node.Destroy();
        // Neither the warp nor the death has been reported yet, as no step has run since.
        Assert.Equal(["enter born"], doorman.seen);

        Step(2);
        // The exit of a destroyed body is still told, and its name can still be read. It comes
        // before the enter because born is older than warped.
        Assert.Equal(["enter born", "exit born", "enter warped"], doorman.seen);
    }

    [Fact]
    public void Many_triggers_hear_of_exactly_the_few_bodies_that_overlap_them()
    {
        // The fixed seed makes each run repeat the same walk, so a failure can be reproduced.
        var random = new Random(7);
        Vector2 Somewhere() => new(random.NextSingle() * 60, random.NextSingle() * 60);
        var triggers = Enumerable.Range(0, 60).Select(i => Trigger($"t{i}", Somewhere(), 1 + i % 4)).ToList();
        List<Collider> bodies = [.. Enumerable.Range(0, 12).Select(i => Body($"b{i}", Somewhere()))];
        Body("unsensed", new(30, 30), "Monster");
        List<string> told = [], expected = [];
        // One list for all of them makes the order between triggers visible, not just the order
        // within each.
        foreach (var trigger in triggers) trigger.Node.Get<Tally>()!.told = told;
        int expectedStays = 0;

        for (int round = 0; round < 40; round++)
        {
            // A third of the bodies move in a round, by up to 4 along each axis; the rest stand
            // still and must go on being told of stays.
            foreach (var body in bodies.Where((_, i) => (i + round) % 3 == 0))
                body.Position += new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 8;
            if (round == 20) triggers[5].Node.Position = bodies[0].Position;

            // A body that leaves and comes back keeps its age, and so its place among the others.
            if (round % 7 == 3) bodies[round % bodies.Count].Node.SetActive(round % 2 == 0);
            // Copied with ToList, since the step changes the live sets.
            var before = triggers.ToDictionary(trigger => trigger, trigger => trigger.Node.Get<Tally>()!.inside.ToList());
            told.Clear();

            // The frame lasts exactly one fixed step. The expectations below allow for one round
            // of callbacks, so a longer frame would not match them.
            GameLoop.Step(Time.FixedDelta);

            // Trigger after trigger, and within one the bodies from the oldest.
            expected.Clear();
            foreach (var trigger in triggers)
            {
                // DistanceTo gives 0 for shapes that overlap, however deeply, so comparing with 0
                // is the whole overlap test. Bodies switched off are left out by IsRunning.
                var overlapping =
                    bodies.Where(body => body.IsRunning && trigger.DistanceTo(body) == 0).ToHashSet();
                Assert.Equal(overlapping, trigger.Node.Get<Tally>()!.inside);
                expectedStays += before[trigger].Count(overlapping.Contains);
                foreach (var body in bodies)
                {
                    bool was = before[trigger].Contains(body), now = overlapping.Contains(body);
                    // A body that was inside and still is gives stay, one that was and is not
                    // gives exit. When neither holds this says enter, but the next line drops it.
                    string change = !was ? "enter" : now ? "stay" : "exit";
                    if (was || now) expected.Add($"{trigger.Node.Name} {change} {body.Name}");
                }
            }

            Assert.Equal(expected, told);
        }

        Assert.Equal(expectedStays, triggers.Sum(trigger => trigger.Node.Get<Tally>()!.stays));
        // Without this the totals could agree at zero and prove nothing.
        Assert.Contains(triggers, trigger => trigger.Node.Get<Tally>()!.stays > 0);
    }

    [Fact]
    public void Bodies_that_stand_still_hear_what_a_fresh_search_finds_however_the_triggers_around_them_change()
    {
        // Bodies stand still for several frames at a time, and fewer of them than of triggers look for the triggers
        // around them; the cells of most stay quiet from one frame to the next.
        var random = new Random(11);
        Vector2 Somewhere() => new(random.NextSingle() * 64, random.NextSingle() * 64);
        Vector2 Nudge() => new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 6;
        var triggers = Enumerable.Range(0, 60).Select(i => Trigger($"t{i}", Somewhere(), 1 + i % 4)).ToList();
        List<Collider> bodies = [.. Enumerable.Range(0, 14).Select(i => Body($"b{i}", Somewhere()))];
        var (zone, effect) = (LayerMask.LayerOf("Zone"), LayerMask.LayerOf("Effect"));
        var (player, monster) = (LayerMask.LayerOf("Player"), LayerMask.LayerOf("Monster"));
        List<string> told = [];
        foreach (var trigger in triggers) trigger.Node.Get<Tally>()!.told = told;
        int enters = 0, stays = 0;

        for (int round = 0; round < 300; round++)
        {
            foreach (var body in bodies.Where(_ => random.Next(6) == 0)) body.Position += Nudge();
            // About one round in ten changes a body: it is either switched on or off, or moved to
            // the other layer while off and then switched on again.
            if (random.Next(10) == 0)
            {
                var node = bodies[random.Next(bodies.Count)].Node;
                if (random.Next(2) == 0) node.SetActive(!node.IsActive);
                else
                {
                    node.SetActive(false);
                    node.Layer = node.Layer == player ? monster : player;
                    node.SetActive(true);
                }
            }

            foreach (var trigger in triggers)
            {
                var node = trigger.Node;
                // Eight of the 40 numbers have a case, so about four triggers in five are left
                // alone in a round.
                switch (random.Next(40))
                {
                    case 0 or 1 or 2: node.Position += Nudge(); break;
                    case 3:
                        node.SetActive(!node.IsActive);
                        // Moved while off, so that it comes back in a place where it was not when
                        // it left.
                        if (!node.IsActive) node.Position = Somewhere();
                        break;
                    case 4: trigger.Radius = 1 + random.Next(4); break;
                    case 5: trigger.Senses = random.Next(2) == 0 ? LayerMask.Of("Player") : LayerMask.Of("Monster"); break;
                    case 6 when node.IsActive:
                        // Into another layer of triggers, or back, within the frame.
                        node.SetActive(false);
                        node.Layer = node.Layer == zone ? effect : zone;
                        node.SetActive(true);
                        break;
                    case 7 when node.IsActive:
                        node.SetActive(false);
                        node.Position = Somewhere();
                        node.SetActive(true);
                        break;
                }
            }

            if (round % 50 == 25)
            {
                triggers[round % triggers.Count].Node.Destroy();
                // The newcomer takes the destroyed trigger's slot in the list though it is the
                // youngest, so the list is no longer in order of age. The log is therefore
                // compared per trigger below, not as a whole.
                triggers[round % triggers.Count] = Trigger($"n{round}", bodies[0].Position, 2);
                triggers[round % triggers.Count].Node.Get<Tally>()!.told = told;
            }

            // Taken after the changes, because switching a trigger off empties its set. One
            // switched off and on again within the round must say enter, not stay, for a body it
            // held before.
            var before = triggers.ToDictionary(trigger => trigger, trigger => trigger.Node.Get<Tally>()!.inside.ToList());
            told.Clear();

            GameLoop.Step(Time.FixedDelta);

            foreach (var trigger in triggers)
            {
                // Senses and layers change during the walk, so they are checked here; a trigger
                // that is off gets an empty set.
                var overlapping = bodies.Where(body => trigger.IsRunning && body.IsRunning &&
                    trigger.Senses.Contains(body.Node.Layer) && trigger.DistanceTo(body) == 0).ToHashSet();
                Assert.Equal(overlapping, trigger.Node.Get<Tally>()!.inside);

                // Within a trigger, from the oldest body.
                List<string> expected = [];
                foreach (var body in bodies.Where(body => before[trigger].Contains(body) || overlapping.Contains(body)))
                {
                    bool was = before[trigger].Contains(body), now = overlapping.Contains(body);
                    expected.Add($"{trigger.Node.Name} {(!was ? "enter" : now ? "stay" : "exit")} {body.Name}");
                }

                // The space after the name keeps t1 from also picking up the lines of t12.
                Assert.Equal(expected, told.Where(line => line.StartsWith(trigger.Node.Name + " ")));
                (enters, stays) = (enters + expected.Count(line => line.Contains(" enter ")),
                    stays + expected.Count(line => line.Contains(" stay ")));
            }
        }

        // The walk is long enough to have met many of both.
        Assert.True(enters > 40 && stays > 200, $"{enters} enters, {stays} stays");
    }

    [Fact]
    public void A_trigger_that_moves_a_body_keeps_it_from_the_triggers_that_come_after()
    {
        var catapult = Trigger("catapult", default, 2);
        catapult.Node.Add<Catapult>();
        var later = Trigger("later", default, 2);
        // These bring the count to five triggers against two bodies, so bodies are the fewer here
        // as well.
        for (int i = 0; i < 3; i++) Trigger("idle", new(-50, 10 * i), 1);
        var runner = Body("runner", new(50, 0));
        Body("bystander", new(40, 0));
        // Lets the bodies be taken in while they stand clear of the triggers, so the runner's
        // arrival is a later move and not a spawn.
        Step(2);

        runner.Position = new(1, 0);
        Step();

        Assert.Contains(runner, catapult.Node.Get<Tally>()!.inside);
        // It covers the same spot as the catapult but was made after it, so by its turn the runner
        // is already at (500, 500).
        Assert.Empty(later.Node.Get<Tally>()!.inside);
        // The catapult still holds the runner after the step that threw it; the exit follows in
        // the next one.
        Step();
        Assert.Empty(catapult.Node.Get<Tally>()!.inside);
    }

    [Fact]
    public void A_collider_follows_the_moves_of_its_parents_until_it_is_destroyed()
    {
        var (rider, found, layer) = (new Node("rider"), new Collider[2], LayerMask.LayerOf("Player"));
        var saddle = new Node("saddle", rider) { LocalPosition = new(0, 1), Layer = layer };
        var seat = saddle.Add<CircleCollider>();
        // Has no offset from the saddle, so both circles share one centre and a point query there
        // finds two.
        var others = new Node("others", saddle) { Layer = layer }.Add<CircleCollider>();
        int moves = 0;
        saddle.Moved += () => moves++;
        var player = LayerMask.Of("Player");
        Assert.Equal(2, Physics.OverlapPoint(new(0, 1), player, found));

        rider.Position = new(30, 0);
        // No step runs in this test, so a query must see the parent's move by itself.
        Assert.Equal(2, Physics.OverlapPoint(new(30, 1), player, found));
        Assert.Equal(1, moves);

        seat.Destroy();
        rider.Position = new(60, 0);
        // The query runs while the range is worked out, so found is already filled when it is
        // sliced to the count.
        Assert.Equal([others], found[..Physics.OverlapPoint(new(60, 1), player, found)]);
        // Nothing may remain findable at the place that was left, neither the destroyed collider
        // nor the one that moved on.
        Assert.Equal(0, Physics.OverlapPoint(new(30, 1), player, found));
        // Destroying the collider must not end the node's own Moved events.
        Assert.Equal(2, moves);
    }

    [Fact]
    public void Distance_is_the_gap_between_shapes()
    {
        var box = new Node("box") { LocalScale = new(2, 2) }.Add<BoxCollider>();

        // Scaled by 2, the box has its corner at (1, 1). The centre is 3 and 4 away from it, so 5
        // in all, less the radius of 0.5.
        Assert.Equal(4.5f, box.DistanceTo(Body("off the corner", new(4, 5))), precision: 4);
        // The box's side is at x = 1 and the centre 0.2 beyond it, within the radius; overlap
        // gives 0, not a negative depth.
        Assert.Equal(0, box.DistanceTo(Body("overlapping", new(1.2f, 0))));
    }
}

using CsCheck;

namespace Quellmark.Engine.Tests;

public class PhysicsTests : EngineTest
{
    sealed class Doorman : Component, ITriggerListener
    {
        public readonly List<string> seen = [];

        public void OnTriggerEnter(Collider other) => seen.Add($"enter {other.Name}");
        public void OnTriggerExit(Collider other) => seen.Add($"exit {other.Name}");
    }

    static CircleCollider Body(string name, Vector2 position, string layer = "Player") =>
        new Node(name) { Position = position, Layer = LayerMask.LayerOf(layer) }.Add<CircleCollider>();

    [Fact]
    public void A_query_finds_what_a_plain_search_finds_however_the_bodies_move()
    {
        var point = Gen.Select(Gen.Float[-40, 40], Gen.Float[-40, 40], (x, y) => new Vector2(x, y));
        var bodies =
            Enumerable.Range(0, 30).Select(i => Body($"{i}", default, i % 3 == 0 ? "Monster" : "Player")).ToArray();
        var results = new Collider[8];

        Gen.Select(point.Array[bodies.Length], point, Gen.Float[0, 60]).Sample((places, center, radius) =>
        {
            foreach (var (body, place) in bodies.Zip(places)) body.Position = place;

            int count = Physics.OverlapCircle(center, radius, LayerMask.Of("Player"), results);

            var expected = bodies.Where((body, i) =>
                i % 3 != 0 && Vector2.Distance(body.Position, center) <= radius + body.Radius);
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

        warped.Position = new(2.4f, 0);
        born.Node.Destroy();
        Assert.Equal(["enter born"], doorman.seen);

        Step(2);
        Assert.Equal(["enter born", "exit born", "enter warped"], doorman.seen);
    }

    [Fact]
    public void Distance_is_the_gap_between_shapes()
    {
        var box = new Node("box") { LocalScale = new(2, 2) }.Add<BoxCollider>();

        Assert.Equal(4.5f, box.DistanceTo(Body("off the corner", new(4, 5))), precision: 4);
        Assert.Equal(0, box.DistanceTo(Body("overlapping", new(1.2f, 0))));
    }
}

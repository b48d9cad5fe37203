namespace Quellmark.Game.Tests;

/// <summary>A world with the host's character in it, and straw monsters to try things on.</summary>
public abstract class ArenaTest : WorldTest
{
    protected const int DummyHealth = 1_000_000;

    protected ArenaTest()
    {
        Node.Instantiate(Resources.Load<Node>("Scenes/CameraRig"));
        Hero = Enter(level: 10);
    }

    protected Player Hero { get; }

    protected static T Design<T>(string name) where T : ScriptableSkill =>
        Assert.IsAssignableFrom<T>(ScriptableSkill.Find(name));

    protected static Buff BuffOf(string name, int level = 1)
    {
        var design = Design<BuffSkill>(name);
        return new Buff(design, design.TargetCast, level, addPercent: 0);
    }

    protected static string[] BuffsOf(Entity entity) => [.. entity.buffs.Select(buff => buff.name)];

    protected static bool IsHurt(Entity entity) => entity.health < entity.healthMax;

    /// <summary>Every draw from now on falls at this fraction of its range.</summary>
    protected static void FixDraws(double fraction) => Rng.Source = new FixedRandom(fraction);

    /// <summary>A monster without defence that neither moves nor strikes back, at an offset from the hero.</summary>
    protected Monster Dummy(float x, float y = 0, Action<Monster>? prepare = null) => Monster("Slime", x, y, monster =>
    {
        (monster._healthMax, monster._speed, monster.skillTemplates) = (new(DummyHealth), new(0), []);
        monster.defaultPysicalDefense = monster.defaultMagicalDefense = new(0);
        prepare?.Invoke(monster);
    });

    /// <summary>A monster as designed, except that it does not stroll.</summary>
    protected Monster Monster(string name, float x, float y = 0, Action<Monster>? prepare = null) =>
        Spawn<Monster>($"Entities/Monsters/{name}", new(x, y), monster =>
        {
            monster.moveProbability = 0;
            prepare?.Invoke(monster);
        });

    /// <summary>A trigger that notices players, with the given component on it.</summary>
    protected T Zone<T>(Vector2 offset, float radius, Func<CircleCollider, T> make) where T : Component
    {
        var node = new Node("zone") { Position = Home + offset, Layer = LayerMask.LayerOf("Zone") };
        var component = node.Add(make(node.Add(new CircleCollider { Radius = radius, IsTrigger = true })));
        if (component is NetworkedComponent) NetServer.Spawn(node.Add<NetworkIdentity>().Node);
        return component;
    }

    protected static Node Place(float x, float y = 0) => new("place") { Position = Home + new Vector2(x, y) };

    protected void MoveHero(float x, float y = 0)
    {
        Hero.agent.Warp(Home + new Vector2(x, y));
        Step(3);
    }

    protected void Kill(Monster monster)
    {
        Hero.DealDamageAt(monster, null, int.MaxValue, 0, 0, 1);
        Step();
    }

    sealed class FixedRandom(double fraction) : Random
    {
        protected override double Sample() => fraction;

        public override int Next(int maxValue) => (int)(fraction * maxValue);

        public override int Next(int minValue, int maxValue) => minValue + Next(maxValue - minValue);
    }
}

namespace Quellmark.Game;

public static partial class Utils
{
    const float ShortestVector = 0.00001f;

    public static long AttackPhysicalDamage(int atk, float damage) => (long)(atk * damage);

    public static long AttackMagicalDamage(int atk, float damage) => (long)(atk * damage);

    /// <summary>The size of a square hit box.</summary>
    public static Vector2 AttackHitRange(float hitRange) => new(hitRange);

    public static int DrainDamage(int damage) => Math.Min(damage, Entity.MAX_DRAIN);

    public static long Clamp(long value, long min, long max) => value < min ? min : Math.Min(value, max);

    /// <summary>The reward amount of an over-power grade that names none of its own.</summary>
    public static int OverPowerDungeonValue(int overPower) => overPower switch
    {
        < 4 => overPower,
        <= 50 => overPower / 15 + 3,
        < 100 => overPower / 25 + 6,
        _ => 10,
    };

    /// <summary>The gap between two bodies, as skill ranges measure it; none where they overlap.</summary>
    public static float ClosestDistance(Collider a, Collider b) => a.Bounds.Overlaps(b.Bounds)
        ? 0
        : Vector2.Distance(a.ClosestPointOnBounds(b.Position), b.ClosestPointOnBounds(a.Position));

    /// <summary>Left or right as the vector leans, or the default when it is upright.</summary>
    public static Vector2 OrthonormalVector2(Vector2 vector, Vector2 defaultVector)
    {
        if (vector.X == 0) return defaultVector;
        return vector.X > 0 && vector.Length() > ShortestVector ? Vector2.UnitX : -Vector2.UnitX;
    }

    /// <summary>Cuts both coordinates to whole numbers, toward zero.</summary>
    public static Vector2 DotCameraVector(Vector2 pos) => Vector2.Truncate(pos);
}

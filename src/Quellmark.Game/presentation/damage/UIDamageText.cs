/*
 * Gives each number a random launch angle and moves it by hand in Move, with gravity bending the
 * path.
 */
namespace Quellmark.Game;

/// <summary>A number of damage: leaps up, slows and falls back while it drifts to one side.</summary>
public sealed class UIDamageText : UIBaseDamageText
{
    const int FlattestAngle = 20, SteepestAngle = 69;

    public float Distance = 2;

    Vector2 velocity;
    float gravity;

    public override void Initialize(long damage, Color damageColor, bool isRight, float delay, bool isMiss,
        UIDamageTextController controller, bool addDamage)
    {
        base.Initialize(damage, damageColor, isRight, delay, isMiss, controller, addDamage);

        // Steeper angles give more height and less drift.
        var (sin, cos) = float.SinCos(float.DegreesToRadians(Rng.Range(FlattestAngle, SteepestAngle + 1)));
        velocity = new Vector2(isRight ? -cos : cos, sin) * Distance / ShowTime;
        // Twice the starting upward speed: with ShowTime 1 and an upward speed of 1, gravity is 2
        // and the climb ends at 0.5 seconds.
        gravity = sin * Distance / (ShowTime / 2);
    }

    protected override void Move()
    {
        velocity.Y -= Time.Delta * gravity;
        // The first quarter doubles the vertical speed; afterwards both axes run at half speed.
        var pace = TimeDelta < ShowTime / 4 ? new Vector2(1, 2) : new Vector2(0.5f);
        Position += velocity * pace * Time.Delta;
    }
}

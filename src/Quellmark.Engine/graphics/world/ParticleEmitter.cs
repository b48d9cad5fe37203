using System.Runtime.InteropServices;

namespace Quellmark.Engine;

/// <summary>Sprays short-lived sprites into the world. They stay behind when the emitter moves on.</summary>
public sealed class ParticleEmitter : Renderer
{
    const float FadeInShare = 0.15f, FadeOutShare = 0.4f;

    readonly List<Particle> particles = [];
    float playedFor, owed;
    bool owesBurst;
    Rect bounds;

    public ParticleEmitter() => SortingLayer = SortingLayer.ForegroundEffect;

    /// <summary>One picture, or a strip that each particle plays through in its life.</summary>
    [Design] public Sprite[] Sprites { get; set; } = null!;

    [Design] public BlendMode Blend { get; set; }
    [Design] public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles a second.</summary>
    [Design] public float Rate { get; set; } = 10;

    /// <summary>Particles at once when play begins.</summary>
    [Design] public int Burst { get; set; }

    /// <summary>Seconds after which the emitter stops by itself.</summary>
    [Design] public float Duration { get; set; } = float.PositiveInfinity;

    /// <summary>The box around the node in which particles are born.</summary>
    [Design] public Vector2 Area { get; set; }

    [Design] public Interval Lifetime { get; set; } = 1;
    [Design] public Interval Speed { get; set; } = 1;

    /// <summary>The direction of flight, in degrees counter-clockwise from the right.</summary>
    [Design] public Interval Angle { get; set; } = new(0, 360);

    /// <summary>Degrees a second.</summary>
    [Design] public Interval Spin { get; set; }

    /// <summary>The width at birth, in world units.</summary>
    [Design] public Interval Size { get; set; } = 0.25f;

    /// <summary>The size at death as a multiple of the size at birth.</summary>
    [Design] public float EndScale { get; set; } = 1;

    [Design] public Color? EndColor { get; set; }
    [Design] public Vector2 Gravity { get; set; }

    public bool IsPlaying { get; private set; }

    public override Rect Bounds => bounds;

    private protected override bool HasPicture => particles.Count > 0;

    public void Play() => (IsPlaying, owesBurst, playedFor, owed) = (true, true, 0, 0);

    /// <summary>Emits no more; the particles in flight live out their lives.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        particles.Clear();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnLateFrame()
    {
        if (IsPlaying) Emit();

        var (min, max) = (Position, Position);
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += Time.Delta;
            particle.Velocity += Gravity * Time.Delta;
            particle.Position += particle.Velocity * Time.Delta;
            (min, max) = (Vector2.Min(min, particle.Position), Vector2.Max(max, particle.Position));
        }

        particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        bounds = Rect.Between(min, max).Grown(Size.Max * Math.Max(1, EndScale));
    }

    internal override void Draw(DrawList list, in Matrix3x2 worldToScreen, int part)
    {
        list.Blend = Blend;
        foreach (var particle in particles)
        {
            float life = particle.Age / particle.Lifetime;
            var sprite = Sprites[(int)(life * Sprites.Length)];
            var color = Color.Lerp(Color, EndColor ?? Color, life);
            float fade = Math.Min(1, Math.Min(life / FadeInShare, (1 - life) / FadeOutShare));

            var toWorld = Matrix3x2.CreateScale(particle.Size * float.Lerp(1, EndScale, life) / Sprites[0].Size.X)
                * Matrix3x2.CreateRotation(particle.Spin * particle.Age);
            toWorld.Translation = particle.Position;
            list.Add(sprite, sprite.Bounds, toWorld * worldToScreen, color.WithAlpha(color.A * fade));
        }
    }

    void Emit()
    {
        owed += Rate * Time.Delta + (owesBurst ? Burst : 0);
        owesBurst = false;
        for (; owed >= 1; owed--)
        {
            var (sin, cos) = float.SinCos(float.DegreesToRadians(Angle.Draw()));
            particles.Add(new Particle
            {
                Position = Node.ToWorld(Area * new Vector2(Rng.Value - 0.5f, Rng.Value - 0.5f)),
                Velocity = Vector2.TransformNormal(new Vector2(cos, sin), Node.LocalToWorld) * Speed.Draw(),
                Lifetime = Lifetime.Draw(),
                Size = Size.Draw(),
                Spin = float.DegreesToRadians(Spin.Draw()),
            });
        }

        if ((playedFor += Time.Delta) >= Duration) Stop();
    }

    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Spin;
    }
}

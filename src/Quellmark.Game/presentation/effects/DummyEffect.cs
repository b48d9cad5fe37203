namespace Quellmark.Game;

/// <summary>A shadow clone that darts between pairs of points, striking, and then fades.</summary>
public sealed class DummyEffect : Component
{
    const int PivotCount = 6, CastFrame = 6, ReadyFrame = 7, StrikeFrame = 9, FollowThroughFrame = 10;

    /// <summary>The entry of <see cref="attackAniNo"/> at which the blow has landed.</summary>
    const int LandedEntry = 4;

    public ScriptableSprites baseSprite = null!;
    public ScriptableSprites weaponSprite = null!;
    public SpriteRenderer baseRenderer = null!;
    public SpriteRenderer weaponRenderer = null!;

    /// <summary>Where the clone may stand: 0 and 1 face each other, as do 2 and 3, and 4 and 5.</summary>
    public Node[] pivots = [];

    /// <summary>One for all hits, one for each pivot, or one for each hit.</summary>
    public ParticleEmitter[] particles = [];

    /// <summary>Where a lone emitter goes for each starting pivot.</summary>
    public Node[] transforms = [];

    public Node? startEffect;
    public Node? AppearEffect;
    public emMostion mostion;

    /// <summary>Seconds for all hits together.</summary>
    public float checkTime = 0.3f;

    public float beforeTime;
    public int HitMax = 1;
    public int startPivot;
    public bool bRandom;
    public bool bDash = true;
    public bool bParticle;
    public bool IsManual;
    public float alpha;
    public float appearSpeed = 1;
    public float appearAlphaSpeed = 2;

    /// <summary>Stays in place and plays <see cref="attackAniNo"/>.</summary>
    public bool isOnlyAttackMostion;

    public int[] attackAniNo = [7, 8, 9, 10, .. Enumerable.Range(0, 22).Select(i => 4 + i % 2)];

    int SelectPivot, hitCount, aniCount, sprCount;
    float tick, beforeTick, alphaTick;
    bool isStarted, bAppear;

    public enum emMostion { Attack, Casting }

    /// <summary>The clone has faded out, and whoever made it may destroy it.</summary>
    public bool EndAni { get; private set; }

    public void StartAnimation()
    {
        (tick, beforeTick, alphaTick, hitCount, aniCount, bAppear, isStarted) = (0, 0, 0, 0, 0, false, true);
        SelectPivot = bRandom ? Rng.Range(0, PivotCount) : startPivot;
        if (alpha == 0) alpha = baseRenderer.Alpha;
        baseRenderer.Node.YRotation = weaponRenderer.Node.YRotation = SelectPivot % 2 * 180;
        baseRenderer.Alpha = weaponRenderer.Alpha = alpha;
        Show(ReadyFrame);

        if (particles is [var lone] && transforms.ElementAtOrDefault(SelectPivot) is { } place)
            (lone.Position, lone.Node.Rotation, lone.Node.YRotation) =
                (place.Position, place.Rotation, place.YRotation);
        if (AppearEffect is not null) Node.Instantiate(AppearEffect, Node, baseRenderer.Position);
        startEffect?.Position = baseRenderer.Position;
    }

    public void ChangePivot()
    {
        if (bDash) SelectPivot = SelectPivot < PivotCount ? SelectPivot ^ 1 : 0;
        Show(mostion == emMostion.Casting ? CastFrame : sprCount == ReadyFrame ? StrikeFrame : sprCount);
    }

    protected override void OnStart()
    {
        if (!IsManual) StartAnimation();
    }

    protected override void OnFrame()
    {
        if (!isStarted) return;
        tick += Time.Delta;
        if ((beforeTick += Time.Delta) <= beforeTime) return;

        if (hitCount >= HitMax) Leave();
        else if (tick >= checkTime / HitMax)
        {
            tick = 0;
            if (isOnlyAttackMostion) Swing();
            else Dash();
        }
    }

    void Swing()
    {
        Show(attackAniNo[aniCount]);
        if (aniCount == LandedEntry) (bAppear, hitCount) = (true, hitCount + 1);
        if (++aniCount == attackAniNo.Length) (aniCount, hitCount) = (0, hitCount + 1);
    }

    void Dash()
    {
        int emitter = particles.Length == 1 ? 0 : particles.Length == pivots.Length ? SelectPivot : hitCount;
        if (bDash || bParticle) particles.ElementAtOrDefault(emitter)?.Play();
        hitCount++;
        ChangePivot();
    }

    void Leave()
    {
        if (!bAppear && tick < checkTime * appearSpeed) return;
        if (!bAppear && sprCount == StrikeFrame) Show(FollowThroughFrame);
        bAppear = true;

        alphaTick = Math.Min(alphaTick + Time.Delta * appearAlphaSpeed, 1);
        baseRenderer.Alpha = weaponRenderer.Alpha = alpha * (1 - alphaTick);
        EndAni = alphaTick == 1;
    }

    void Show(int frame)
    {
        sprCount = frame;
        (baseRenderer.Sprite, weaponRenderer.Sprite) = (baseSprite.sprites[frame], weaponSprite.sprites[frame]);
        baseRenderer.Position = weaponRenderer.Position = pivots[SelectPivot].Position;
    }
}

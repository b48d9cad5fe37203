/*
 * Tracks how far a square zone has shrunk and draws the loss as strips along its sides. The first
 * StartPvpZoneEffect after a Clear adopts the size it is given, and later calls shrink the
 * remembered size instead. A call completes the fade of the previous strips and starts four new
 * ones at alpha 0, which OnFrame then raises to 1 over tickSec. Strips pile up in _childEffectList
 * until Clear destroys them, which also happens when the local player strays too far.
 */
namespace Quellmark.Game;

/// <summary>The picture of a shrinking combat zone: each step fades in another band along its edges.</summary>
public sealed class PvpZoneDamageEffect : Component
{
    /// <summary>The size of one tile of the edge picture.</summary>
    const float _spriteSize = 1.28f;

    /// <summary>
    /// Compared with == below, which is exact because the same constant is assigned. No finite
    /// distance exceeds it, so OnFrame does not clear an idle effect.
    /// </summary>
    const float Inactive = float.MaxValue;

    public SpriteRenderer damageEffectTemplate = null!;

    readonly List<SpriteRenderer> _childEffectList = [];
    SpriteRenderer[] _currentEffects = [];
    float _pvpZoneSize = Inactive, _maxPvpZoneSize = Inactive;
    float _currentDeltaTime, _currentMaxTime;

    public static PvpZoneDamageEffect? singleton { get => field.OrNull(); private set; }

    public void Clear()
    {
        _pvpZoneSize = _maxPvpZoneSize = Inactive;
        (_currentDeltaTime, _currentMaxTime, _currentEffects) = (0, 0, []);
        foreach (var edge in _childEffectList) edge.Node.Destroy();
        _childEffectList.Clear();
    }

    /// <summary>Takes <paramref name="range"/> off the zone, and fades the new band in.</summary>
    public void StartPvpZoneEffect(float pvpZoneSize, float range, float tickSec)
    {
        if (_pvpZoneSize == Inactive) _pvpZoneSize = _maxPvpZoneSize = pvpZoneSize;
        ReplayPVPEffect();
        SetCurrentEffectAlpha(1);

        // Strips come in whole tiles before halving: a zone of 100 losing 10 needs 7.8, so 8
        // tiles, 10.24 in total and 5.12 per side. The flat strips are shortened to 89.76 to fit
        // between the upright ones.
        float offset = (_pvpZoneSize - range) / 2, width = MathF.Ceiling(range / _spriteSize) * _spriteSize / 2;
        Vector2 upright = new(width, _pvpZoneSize), flat = new(_pvpZoneSize - 2 * width, width);
        _currentEffects =
        [
            AddEdge(new(-offset, 0), upright), AddEdge(new(offset, 0), upright),
            AddEdge(new(0, offset), flat), AddEdge(new(0, -offset), flat),
        ];

        SetCurrentEffectAlpha(0);
        (_currentDeltaTime, _currentMaxTime) = (0, tickSec);
        _pvpZoneSize = Math.Max(_pvpZoneSize - range, 0);
    }

    public void ReplayPVPEffect()
    {
        foreach (var edge in _childEffectList) edge.Node.Get<BaseSkillAnimation>()?.ReplayLoopAnimation();
    }

    public void SetCurrentEffectAlpha(float alpha)
    {
        foreach (var edge in _currentEffects) edge.Alpha = alpha;
    }

    protected override void OnCreate() => singleton = this;

    protected override void OnFrame()
    {
        if (Player.localPlayer is { } player && Vector2.Distance(player.Position, Position) > _maxPvpZoneSize) Clear();
        if (_currentDeltaTime >= _currentMaxTime) return;

        _currentDeltaTime += Time.Delta;
        SetCurrentEffectAlpha(Math.Min(_currentDeltaTime / _currentMaxTime, 1));
    }

    SpriteRenderer AddEdge(Vector2 offset, Vector2 size)
    {
        var edge = Node.Instantiate(damageEffectTemplate, Node);
        (edge.Node.LocalPosition, edge.Size) = (offset, size);
        _childEffectList.Add(edge);
        return edge;
    }
}

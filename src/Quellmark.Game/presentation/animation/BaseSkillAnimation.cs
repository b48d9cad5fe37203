namespace Quellmark.Game;

/// <summary>A sprite effect that destroys its object when it has played, or when its time is up.</summary>
public abstract class BaseSkillAnimation : Component
{
    public ScriptableSprites SpritesData = null!;
    public SpriteRenderer SpriteRender = null!;

    /// <summary>Seconds for one pass.</summary>
    public float playTime = 0.5f;

    public bool IsLoop;
    public bool IsBackgroundEffect;

    /// <summary>Stands among the figures instead of being drawn over them.</summary>
    public bool IsSpawnEntity;

    /// <summary>Seconds for which the effect stays invisible at first.</summary>
    public float afterTime;

    int _maxIndex, _index;
    float _changeTime, _checkTime, checkTick;
    float _destroyTime = float.PositiveInfinity;

    /// <summary>Ends the effect that many seconds from now; a single pass is fitted to the time.</summary>
    public void SetDestroyTime(float destroyTime)
    {
        CatchUp();
        _destroyTime = destroyTime;
        if (destroyTime < playTime || !IsLoop) _changeTime = destroyTime / _maxIndex;
    }

    public void ReplayLoopAnimation()
    {
        if (!IsLoop) return;
        CatchUp();
        Rewind();
    }

    protected override void OnCreate()
    {
        if (SpritesData is not { sprites: [_, ..] })
        {
            Log.Error("skillAnimationError : " + Name);
            Enabled = false;
            return;
        }

        _maxIndex = SpritesData.sprites.Count;
        _changeTime = playTime / _maxIndex;
        if (IsBackgroundEffect) SpriteRender.SortingLayer = SortingLayer.BackgroundEffect;
        else if (!IsSpawnEntity) SpriteRender.SortingLayer = SortingLayer.ForegroundEffect;

        Rewind();
        if (afterTime > 0) SpriteRender.Enabled = false;
    }

    protected override void OnFrame()
    {
        bool changesNow = Resume();

        if (checkTick < afterTime)
        {
            SpriteRender.Enabled = (checkTick += Time.Delta) >= afterTime;
            return;
        }

        if ((_destroyTime -= Time.Delta) <= 0)
        {
            Node.Destroy();
            return;
        }

        if (!changesNow && (_checkTime += Time.Delta) < _changeTime)
        {
            RestUntilChange();
            return;
        }

        _checkTime -= _changeTime;
        SpriteRender.Sprite = SpritesData.sprites[_index++ % _maxIndex];
        if (_index >= _maxIndex && !IsLoop) Node.Destroy();
        else RestUntilChange();
    }

    // Most effects last as long as whoever made them wants, and only count the time to their next sprite meanwhile:
    // their frame list counts it for them. One with a time of its own counts that down too, and is called every frame.
    void RestUntilChange()
    {
        if (float.IsPositiveInfinity(_destroyTime)) RestCounting(_checkTime, _changeTime);
    }

    // The count that the list kept meanwhile; true when it has reached the next sprite's time in this very frame.
    bool Resume()
    {
        if (!TakeCount(out float counted, out bool reachedMark)) return false;
        _checkTime = counted;
        return reachedMark;
    }

    // Whatever changes the timing takes up the count first, and is looked at in the next turn.
    void CatchUp()
    {
        Wake();
        Resume();
    }

    void Rewind() => (SpriteRender.Sprite, _index, _checkTime) = (SpritesData.sprites[0], 1, 0);
}

/// <summary>A sprite effect that is placed by whoever makes it.</summary>
public sealed class SkillAnimation : BaseSkillAnimation;

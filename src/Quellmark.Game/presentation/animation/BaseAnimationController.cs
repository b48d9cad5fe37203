namespace Quellmark.Game;

/// <summary>
/// Plays a figure's clips frame by frame. Its owner sets <see cref="States"/> and steps it late in the frame.
/// </summary>
public abstract class BaseAnimationController : Component
{
    const float maxHitColorTime = 0.5f;
    const int ExtraRateOfFirstEmitter = 5;
    const string ShadowTemplate = "Effects/CharacterShadow";

    public ScriptableSprites? SpriteData;
    public ScriptableSprites? DeathSpriteData;
    public ParticleEmitter[] particleSystems = [];

    /// <summary>Where the emitters are in each frame.</summary>
    public Node[] positions = [];

    public bool isChangeShadowPos;
    public Vector2 changeShodowPos;
    public float _fadeAlphaTime = 1;

    bool _isEnable;
    Sprite[] _sprites = [];
    AnimationInfo[] _animationInfos = [];
    float[] _animationPlayTime = [], _spriteChangeTime = [];
    int _spriteIndex;
    float _spriteChangeTimeCheck, _fadeAlphaDelta, HitColorTime;
    SpriteRenderer? _spriteRender;
    SubAnimation? _shadowAnimation;

    /// <summary>The turn last given to the body and its shadow; none at first.</summary>
    float _direction = float.NaN;

    /// <summary>One flag for each clip: what the figure is doing now.</summary>
    public bool[] States { get; private set; } = [];

    /// <summary>The clip that is playing; -1 before the first.</summary>
    public int AnimationIndex { get; private set; } = -1;

    public bool IsEnable { set => _isEnable = value; }

    /// <summary>None for an actor of a cutscene.</summary>
    protected Entity? ParentEntity { get; private set; }

    protected virtual Node? ShadowParent => Node.Parent;

    /// <summary>The clips by their number, each with the seconds for which it shows a frame at first.</summary>
    protected abstract ReadOnlySpan<AnimationInfo> Clips { get; }

    /// <summary>The clips that a flag can choose, the most urgent first. With no flag set, clip 0 plays.</summary>
    protected abstract ReadOnlySpan<int> Priorities { get; }

    public virtual void Initialize(Entity? entity)
    {
        (ParentEntity, _isEnable, AnimationIndex) = (entity, true, -1);
        States = new bool[Clips.Length];
        States[0] = true;
        _animationInfos = [.. Clips];
        _animationPlayTime = Array.ConvertAll(_animationInfos, clip => clip.PlayTime);
        _spriteChangeTime = Array.ConvertAll(_animationInfos, clip => clip.FrameTime);

        _spriteRender = Node.Get<SpriteRenderer>();
        if (_spriteRender is null) Log.Error($"{Name} has no sprite renderer to animate.");
        if (SpriteData is not { sprites: [_, ..] })
        {
            Log.Error("skillAnimationError : " + Name);
            return;
        }

        _sprites = [.. SpriteData.sprites, .. DeathSpriteData?.sprites ?? []];
        _shadowAnimation ??= CreateShadow();
        _fadeAlphaDelta = _fadeAlphaTime;
        SetAnimationIndex(0);
    }

    /// <summary>Follows the flags, unless a clip that plays once is still running and may finish.</summary>
    public void ChangeAnimation(bool interrupt)
    {
        if (AnimationIndex < 0) return;
        if (interrupt || IsDeadAnimation() || _animationInfos[AnimationIndex].IsLoop) ChangeAnimation();
    }

    public void ChangeAnimation()
    {
        foreach (int clip in Priorities)
        {
            if (!States[clip]) continue;
            SetAnimationIndex(clip);
            return;
        }

        SetAnimationIndex(0);
    }

    /// <returns>Whether the play time is a new one.</returns>
    public bool ChangeAnimationPlayTime(int animationIndex, float playTime)
    {
        bool isNew = _animationPlayTime[animationIndex] != playTime;
        _animationPlayTime[animationIndex] = playTime;
        _spriteChangeTime[animationIndex] = playTime / StepsPerPlayTime(animationIndex);
        return isNew;
    }

    public virtual void SetAnimationIndex(int animationIndex)
    {
        var clip = _animationInfos[animationIndex];
        if (animationIndex == AnimationIndex && clip.IsLoop) return;

        (AnimationIndex, _spriteIndex) = (animationIndex, clip.StartIndex);
        StepFrame();
        _spriteChangeTimeCheck = 0;
    }

    public virtual bool IsDeadAnimation() => false;

    /// <param name="angleY">0 looks left, 180 right.</param>
    public void ChangeDirection(float angleY)
    {
        // Asked every frame, and mostly the same: the nodes of the body and the shadow need not be looked at then.
        if (angleY == _direction) return;
        _direction = angleY;
        Node.YRotation = angleY;
        _shadowAnimation?.renderer.Node.YRotation = angleY;
    }

    public void OnUpdate()
    {
        if (!_isEnable || AnimationIndex < 0) return;
        FadeIn();

        _spriteChangeTimeCheck += Time.Delta;
        if (_spriteChangeTimeCheck >= _spriteChangeTime[AnimationIndex])
        {
            _spriteChangeTimeCheck -= _spriteChangeTime[AnimationIndex];
            StepFrame();
        }

        if (HitColorTime <= 0) return;
        HitColorTime -= Time.Delta;
        SetFlash(Math.Max(0, HitColorTime / maxHitColorTime));
    }

    /// <summary>
    /// Lets pass the time for which the figure was not stepped, as while nobody could see it: a fade or a flash has run
    /// on meanwhile, and a clip that plays once may have ended, after which the flags choose. A loop keeps its frame.
    /// </summary>
    public void CatchUp(float seconds)
    {
        if (!_isEnable || AnimationIndex < 0 || seconds <= 0) return;

        if (_fadeAlphaDelta < _fadeAlphaTime && (_fadeAlphaDelta += seconds) >= _fadeAlphaTime) OnFadedIn();
        if (HitColorTime > 0 && (HitColorTime -= seconds) <= 0) SetFlash(0);

        if (_animationInfos[AnimationIndex].IsLoop) return;
        _spriteChangeTimeCheck += seconds;

        // Each step shows the next frame, and the step past the end chooses anew and starts the count from nothing.
        while (!_animationInfos[AnimationIndex].IsLoop && _spriteChangeTime[AnimationIndex] > 0 &&
               _spriteChangeTimeCheck >= _spriteChangeTime[AnimationIndex])
        {
            _spriteChangeTimeCheck -= _spriteChangeTime[AnimationIndex];
            StepFrame();
        }
    }

    public void StartFadeInAnimation()
    {
        _fadeAlphaDelta = 0;
        HideShadow();
        SetAlpha(0);
    }

    /// <summary>Flashes the figure white, unless it is flashing already.</summary>
    public void SetHitColor()
    {
        if (_spriteRender is not null && HitColorTime <= 0) HitColorTime = maxHitColorTime;
    }

    public void SetSpriteColor(Color color) => _spriteRender?.Color = color;

    /// <returns>Whether the alpha is a new one.</returns>
    public virtual bool SetAlpha(float alpha)
    {
        if (_spriteRender is null || _spriteRender.Alpha == alpha) return false;
        _spriteRender.Alpha = alpha;
        return true;
    }

    public void ShowShadow() => _shadowAnimation?.Node.SetActive(true);
    public void HideShadow() => _shadowAnimation?.Node.SetActive(false);

    public void VisibleParticle(bool flag)
    {
        foreach (var emitter in particleSystems)
        {
            if (!flag) emitter.Stop();
            else if (!emitter.IsPlaying) emitter.Play();
        }
    }

    public void SetParticleColor(Color color, int rateOverTime)
    {
        foreach (var emitter in particleSystems) (emitter.Color, emitter.Rate) = (color, rateOverTime);
        if (particleSystems is [var first, ..]) first.Rate += ExtraRateOfFirstEmitter;
    }

    protected abstract int StepsPerPlayTime(int animationIndex);

    protected virtual void ChangeSprite(int spriteIndex)
    {
        _spriteRender?.Sprite = spriteIndex < _sprites.Length ? _sprites[spriteIndex] : null;
        _shadowAnimation?.ChangeSprite(spriteIndex);
    }

    protected virtual void SetFlash(float strength) => _spriteRender?.Flash = strength;

    protected virtual void OnFadedIn()
    {
        // A cutscene may have hidden the figure meanwhile.
        if (Node.ActiveSelf) ShowShadow();
    }

    void StepFrame()
    {
        var clip = _animationInfos[AnimationIndex];
        if (_spriteIndex > clip.EndIndex)
        {
            ChangeAnimation();
            return;
        }

        ChangeSprite(_spriteIndex);
        foreach (var emitter in particleSystems)
            if (emitter.IsPlaying && _spriteIndex < positions.Length)
                emitter.Position = positions[_spriteIndex].Position;

        if (++_spriteIndex > clip.EndIndex && clip.IsLoop) _spriteIndex = clip.StartIndex;
    }

    void FadeIn()
    {
        if (_fadeAlphaDelta < _fadeAlphaTime && (_fadeAlphaDelta += Time.Delta) >= _fadeAlphaTime) OnFadedIn();
        SetAlpha(_fadeAlphaDelta < _fadeAlphaTime ? _fadeAlphaDelta / _fadeAlphaTime : 1);
    }

    SubAnimation? CreateShadow()
    {
        if (CachedResources.Instance.Load<SubAnimation>(ShadowTemplate) is not { } template) return null;

        // A figure's pivot is at its feet, which is where its shadow begins.
        var shadow = Node.Instantiate(template, ShadowParent ?? Node, Position);
        if (isChangeShadowPos) shadow.Node.LocalPosition = changeShodowPos;
        shadow.Node.LocalScale = Node.LocalScale;
        shadow.renderer.FlipX = _spriteRender?.FlipX ?? false;
        shadow.SetSpritesToAnimate(SpriteData);
        return shadow;
    }

    /// <summary>A run of frames, both ends included, with the times that hold until the owner gives its own.</summary>
    protected readonly record struct AnimationInfo(int StartIndex, int EndIndex, bool IsLoop, float PlayTime = 1,
        float FrameTime = 1);
}

namespace Quellmark.Game;

/// <summary>Turns through a list of sprites on the fixed step.</summary>
public abstract class Flipbook : Component
{
    public Sprite[] sprites = [];

    /// <summary>Seconds for one pass.</summary>
    public float playTime = 1;

    /// <summary>Seconds for which the last sprite is held before the next pass.</summary>
    public float delayTime;

    public bool isStartPlay;

    float changeTime, deltaTime;
    int index;

    public bool isPlay { get; protected set; }

    public void PlayAnimation()
    {
        Clear();
        isPlay = true;
    }

    public void StopAniamtion()
    {
        Clear();
        isPlay = false;
    }

    /// <summary>Goes back to the first sprite.</summary>
    public void Clear()
    {
        (deltaTime, index, changeTime) = (0, 0, playTime / sprites.Length);
        Show(sprites[0]);
    }

    protected abstract void Show(Sprite sprite);

    /// <summary>Asked at each step on the last sprite.</summary>
    protected virtual bool TryFinish() => false;

    protected override void OnEnable()
    {
        if (sprites.Length == 0) return;
        isPlay |= isStartPlay;
        Clear();
    }

    protected override void OnFixedStep()
    {
        if (!isPlay) return;
        deltaTime += Time.FixedDelta;

        bool isLast = index == sprites.Length - 1;
        float shownFor = isLast ? Math.Max(delayTime, changeTime) : changeTime;
        if ((isLast && TryFinish()) || deltaTime <= shownFor) return;

        deltaTime -= shownFor;
        index = isLast ? 0 : index + 1;
        Show(sprites[index]);
    }
}

namespace Quellmark.Game;

/// <summary>An animation of an image of the interface.</summary>
public sealed class UISpriteAnimation : Flipbook
{
    public Image imageComponent = null!;
    public bool isLoop = true;

    Action? onFinished;

    /// <summary>Takes effect when the animation next starts over.</summary>
    public void SetPlayTime(float seconds) => playTime = seconds;

    public void SetOnFinished(Action? action) => onFinished = action;
    public void SetFirst() => Clear();

    protected override void Show(Sprite sprite) => imageComponent.Sprite = sprite;

    protected override bool TryFinish()
    {
        if (isLoop) return false;
        isPlay = false;
        onFinished?.Invoke();
        return true;
    }
}

namespace Quellmark.Game;

/// <summary>Drives all the tweens that its node and the nodes below had when it was created.</summary>
public sealed class TweensController : Component
{
    List<Tween> _tweens = [];

    public void Play(bool forward = true) => _tweens.ForEach(tween => tween.Play(forward));
    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);
    public void Stop() => _tweens.ForEach(tween => tween.Stop());
    public void ResetToBeginning() => _tweens.ForEach(tween => tween.ResetToBeginning());
    public void SetDurationAll(float duration) => _tweens.ForEach(tween => tween.Duration = duration);
    public void SetEnableAll(bool value) => _tweens.ForEach(tween => tween.Enabled = value);

    protected override void OnCreate() => _tweens = Node.GetAllInChildren<Tween>();
}

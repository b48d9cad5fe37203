namespace Quellmark.Game;

/// <summary>Rings that grow and brighten while they turn against each other, hold for a moment and vanish.</summary>
public sealed class GlowEffect : Component
{
    public Image[] images = [];
    public float AlphaSpeed = 1;

    /// <summary>Degrees a second.</summary>
    public float AngleSpeed = 1;

    /// <summary>Seconds for which the full glow is held.</summary>
    public float ClearTime = 1;

    Action? _afterAction;
    float tick1, tick2, scale;
    bool bStart;

    public void StartAnimation(Color color, Action? action)
    {
        (_afterAction, tick1, tick2, scale, bStart) = (action, 0, 0, Node.LocalScale.X, true);
        foreach (var image in images)
        {
            image.Node.SetActive(true);
            image.Color = color.WithAlpha(0);
        }
    }

    protected override void OnFrame()
    {
        if (!bStart) return;

        tick1 = Math.Min(tick1 + Time.Delta * AlphaSpeed, 1);
        foreach (var image in images) (image.Alpha, image.Node.LocalScale) = (tick1, new Vector2(scale * tick1));
        RotationEffect.TurnAlternately(images, AngleSpeed * Time.Delta);
        if (tick1 < 1 || (tick2 += Time.Delta) < ClearTime) return;

        bStart = false;
        foreach (var image in images) image.Node.SetActive(false);
        _afterAction?.Invoke();
    }
}

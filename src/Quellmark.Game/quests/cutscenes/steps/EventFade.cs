namespace Quellmark.Game;

/// <summary>Fades the screen out, or in. It stays as it is left until another fade or the scene's end.</summary>
public sealed class EventFade : EventBase
{
    /// <summary>From covered to clear, instead of the other way.</summary>
    public bool FadeIn;

    /// <summary>Seconds that the fade takes.</summary>
    public float Speed = 1;

    float tick;

    public override void Enter() => Show();

    public override void Excute()
    {
        tick += Time.Delta;
        Show();
        if (tick >= Speed) Finish();
    }

    void Show()
    {
        float progress = tick < Speed ? tick / Speed : 1;
        var panel = EventPanel.instance!.FadePanel;
        panel.Alpha = FadeIn ? 1 - progress : progress;
        panel.Node.SetActive(true);
    }
}

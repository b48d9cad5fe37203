namespace Quellmark.Game;

/// <summary>Holds the frame rate that the options have chosen, from the title scene until the next restart.</summary>
public sealed class GameStartInitScript : Component
{
    const int DefaultRate = 60, LowRate = 30, LowestRate = 5;

    public static GameStartInitScript? instance { get => field.OrNull(); private set; }

    public int FrameRateValue { get; private set; } = DefaultRate;

    public void SetFPSDefault() => FrameRateValue = DefaultRate;
    public void SetFPSLow() => FrameRateValue = LowRate;
    public void SetFPSHighLow() => FrameRateValue = LowestRate;

    protected override void OnCreate() => (instance, Node.OutlivesScene) = (this, true);

    /// <summary>The game paces itself by its frame rate, and the screen stays on while it runs.</summary>
    protected override void OnStart() =>
        (App.VerticalSync, App.TargetFrameRate, App.KeepScreenAwake) = (false, FrameRateValue, true);

    protected override void OnFrame() => App.TargetFrameRate = FrameRateValue;
}

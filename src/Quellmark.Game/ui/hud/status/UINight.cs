/*
 * Darkens the screen by the UTC clock, with an overlay and an icon that both follow AlphaAt.
 * Without a local player it is treated as day.
 */
namespace Quellmark.Game;

/// <summary>Night falls over the last ten minutes of every hour, and lifts in the very last.</summary>
public sealed class UINight : Component
{
    const float StartSecond = 3000, TotalSeconds = 600, DarkeningSeconds = 540, MaxAlpha = 0.4f;

    public Image _nightImage = null!;
    public Node _rightIcon = null!, _nightIcon = null!;

    /// <summary>
    /// Second 3000 is minute 50. The result is 0 at 50:00, 0.2 at 54:30 (270 / 540 * 0.4), 0.4 at
    /// 59:00 and 0.2 again at 59:30 (30 / 60 * 0.4).
    /// </summary>
    public static float AlphaAt(DateTime time) => (time.Minute * 60 + time.Second - StartSecond) switch
    {
        <= 0 => 0,
        < DarkeningSeconds and var since => since / DarkeningSeconds * MaxAlpha,
        var since => (TotalSeconds - since) / (TotalSeconds - DarkeningSeconds) * MaxAlpha,
    };

    protected override void OnFrame()
    {
        _nightImage.Alpha = Player.localPlayer is null ? 0 : AlphaAt(Clock.UtcNow);
        _nightIcon.SetActive(_nightImage.Alpha > 0);
        _rightIcon.SetActive(_nightImage.Alpha == 0);
    }
}

namespace Quellmark.Game;

/// <summary>The way to the next level, along the bottom of the screen.</summary>
public sealed class UIExperienceBar : HudWidget
{
    public Bar slider = null!;
    public Text statusText = null!;

    float prevExp = -1;

    protected override void Redraw(Player player)
    {
        if (player.ExperiencePercent() == prevExp) return;
        slider.Value = prevExp = player.ExperiencePercent();
        statusText.Set($"{prevExp * 100:F3}%");
    }
}

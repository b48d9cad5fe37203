/*
 * Shows the health of a targeted, living raid monster, and the latest leader line that Player
 * announces. The subscription to that static event is dropped in OnDestroy, since it would
 * otherwise keep a destroyed bar referenced and called.
 */
namespace Quellmark.Game;

/// <summary>The wide bar of a targeted raid boss, with the name of whoever has hurt it most.</summary>
public sealed class RaidHpBar : HudWidget
{
    public Bar bar = null!;
    public Text text = null!, pertext = null!, mvpText = null!;

    string? currentMonsterName;

    protected override void OnCreate() => Player.RaidLeaderAnnounced += ShowLeader;

    protected override void OnDestroy() => Player.RaidLeaderAnnounced -= ShowLeader;

    protected override bool IsWanted(Player player) => player.target is Monster { isRaid: true, health: > 0 };

    protected override void OnFrame()
    {
        // Emptied while the bar is hidden, so that a line from an earlier fight is not there when
        // it opens again.
        if (!panel.ActiveSelf) mvpText.Content = "";
        base.OnFrame();
    }

    protected override void Redraw(Player player)
    {
        var boss = player.target!;
        bar.Value = boss.HealthPercent();
        // The long factor keeps the product from overflowing an int, and the lower bound of 1
        // avoids division by zero. Whole division rounds down: 999 of 1000 gives 99.
        pertext.Set($"{boss.health * 100L / Math.Max(boss.healthMax, 1)} / 100 %");
        if (currentMonsterName != boss.Name) text.Key = $"MonsterName_{currentMonsterName = boss.Name}";
    }

    void ShowLeader(string line) => mvpText.Content = line;
}

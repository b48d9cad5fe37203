/*
 * Refreshes the frame when its ticker is due, not at each redraw, so the numbers can lag slightly
 * behind the player. Health and mana go through the same Show, which sets the bar and its text
 * from one pair of values.
 */
namespace Quellmark.Game;

/// <summary>The player frame: name, level, health and mana.</summary>
public sealed class UIHealthMana : HudWidget
{
    public Bar healthSlider = null!, manaSlider = null!;
    public Text healthStatus = null!, manaStatus = null!, nameText = null!, levelText = null!;

    Ticker uiRefresh = new(0.3f);

    protected override void Redraw(Player player)
    {
        if (!uiRefresh.IsDue()) return;

        levelText.Set($"Lv.{player.level}");
        // The account's nickname comes first; the character's name serves only when the manager or
        // its nickname is null.
        nameText.Content = BackEndServerManager.instance?.nickName ?? player.CharacterName;
        Show(healthSlider, healthStatus, player.health, player.healthMax);
        Show(manaSlider, manaStatus, player.mana, player.manaMax);
    }

    static void Show(Bar bar, Text status, int current, int max)
    {
        (bar.Value, bar.Max) = (current, max);
        status.Set($"{current} / {max}");
    }
}

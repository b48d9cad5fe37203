/*
 * Shows how long both bonuses still run, and opens a panel that leads on to the shop. Redraw calls
 * ShowBonuses on its ticker, and RefreshLanguage calls it directly.
 */
namespace Quellmark.Game;

// The bought bonus that lasts for days, and the experience potion's that lasts for minutes.
public sealed partial class UIMinimap
{
    public Text BMBuffDayText = null!, ExpPotionReaminTimeText = null!;
    public Node BMBuffOpenPanel = null!;
    public Text BMBuffOpenDescText = null!, BMBuffOpenTimeText = null!, BMBuffBuyButtonText = null!;

    public void OpenBMBuffPanel()
    {
        if (Player.localPlayer is not { } player || ScriptableItem.Find("VIPBonus") is not { } bonus) return;

        int days = BonusDaysLeft(player);
        BMBuffBuyButtonText.Key = days > 0 ? "UIConst_TopMenu18" : "UIConst_TopMenu17";
        BMBuffOpenDescText.Key = bonus.itemDesc;
        BMBuffOpenTimeText.Format(days > 0 ? "UIConst_TopMenu20" : "UIConst_TopMenu19", days);
        BMBuffOpenPanel.SetActive(true);
    }

    public void CloseBMBuffPanel() => BMBuffOpenPanel.SetActive(false);

    /// <summary>Writes the menu's composed texts in the chosen language at once; those of keys follow by themselves.</summary>
    public void RefreshLanguage()
    {
        if (Player.localPlayer is { } player) ShowBonuses(player);
    }

    public void BMBuffBuyButtonOn()
    {
        ShopOpenButton();
        CloseBMBuffPanel();
    }

    /// <summary>
    /// Only whole days count: 47 hours left give 1. A time that has passed gives 0 or less, so
    /// callers test for more than 0.
    /// </summary>
    static int BonusDaysLeft(Player player) => (player.BMBuffEndTime - Clock.UtcNow).Days;

    void ShowBonuses(Player player)
    {
        // The end time alone does not decide here: without IsBMBuff the days count as 0.
        int days = player.IsBMBuff ? BonusDaysLeft(player) : 0;
        BMBuffDayText.Format(days > 0 ? "UIConstCommon_Day" : "UIConst_TopMenu17", days);

        var left = player.EXPBonusPotionTime - Clock.UtcNow;
        // TotalSeconds covers the whole span, where Seconds would drop the minutes: 90 seconds
        // left show as 90, not 30.
        if (left > TimeSpan.Zero) ExpPotionReaminTimeText.Set($"{(int)left.TotalSeconds}");
        else ExpPotionReaminTimeText.Key = "UIConst_TopMenu16";
    }
}

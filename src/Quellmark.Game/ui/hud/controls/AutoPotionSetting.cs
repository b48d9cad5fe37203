namespace Quellmark.Game;

/// <summary>At how many percent of health or mana auto-play drinks.</summary>
public enum AutoPotionType { notUse, use30, use50, use70 }

/// <summary>
/// The panel that chooses when auto-play drinks. The choices are kept among the character's quick slots.
/// </summary>
public sealed class AutoPotionSetting : Component
{
    public Node potionSettingPanel = null!;
    public Toggle[] hpPotionEnableButtons = [], mpPotionEnableButtons = [], expPotionEnableButtons = [];

    /// <summary>The choice for <see cref="QuickSlot.HealthPotion"/> or <see cref="QuickSlot.ManaPotion"/>.</summary>
    public static AutoPotionType ThresholdOf(Player player, int code) =>
        (AutoPotionType?)player.QuickSlotValue(code) ?? AutoPotionType.use30;

    public static bool UsesExpPotion(Player player) => player.QuickSlotValue(QuickSlot.ExperiencePotion) == 1;

    public void OpenPotionSetting()
    {
        if (Player.localPlayer is not { } player) return;

        potionSettingPanel.SetActive(true);
        Mark(hpPotionEnableButtons, (int)ThresholdOf(player, QuickSlot.HealthPotion));
        Mark(mpPotionEnableButtons, (int)ThresholdOf(player, QuickSlot.ManaPotion));
        Mark(expPotionEnableButtons, UsesExpPotion(player) ? 1 : 0);
    }

    public void ClosePotionSetting() => potionSettingPanel.SetActive(false);

    public void OnClickHpPotionSetting(int index) => SetPotionQuickSlot(QuickSlot.HealthPotion, index);
    public void OnClickMpPotionSetting(int index) => SetPotionQuickSlot(QuickSlot.ManaPotion, index);
    public void OnClickExpPotionSetting(int index) => SetPotionQuickSlot(QuickSlot.ExperiencePotion, index);

    static void SetPotionQuickSlot(int slotIndex, int value) =>
        Player.localPlayer?.SetQuickSlotItemSetting(slotIndex, value);

    static void Mark(Toggle[] choices, int chosen)
    {
        for (int i = 0; i < choices.Length; i++) choices[i].IsOn = i == chosen;
    }
}

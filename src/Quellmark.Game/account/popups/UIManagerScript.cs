/*
 * Sends a typed level through the local player and keeps an enchant count that the plus and minus
 * buttons step.
 */
namespace Quellmark.Game;

/// <summary>The operator's panel. Its button is hidden from everyone, and the server ignores what it sends.</summary>
public sealed class UIManagerScript : Component
{
    public Node ManagerPanel = null!;
    public Node obj_managerButton = null!;
    public TextField LevelInput = null!;
    public Text EnchantText = null!;

    int enchantCount;

    protected override void OnCreate() => obj_managerButton.SetActive(false);

    void LevelSetButton()
    {
        if (int.TryParse(LevelInput.Value, out int level)) Player.localPlayer?.CallCmdManagerLevelSet(level);
    }

    void EnchantButtonPlus() => SetEnchantCount(enchantCount + 1);
    void EnchantButtonMinus() => SetEnchantCount(enchantCount - 1);
    /// <summary>
    /// The clamped count is stored inside the interpolation, so field and text change together;
    /// minus at 0 leaves 0.
    /// </summary>
    void SetEnchantCount(int count) =>
        EnchantText.Set($"{enchantCount = Math.Clamp(count, 0, ItemSlot.MaxEnchantState)}");
    void CloseManager() => ManagerPanel.SetActive(false);
}

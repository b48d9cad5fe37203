/*
 * Fills one row with an entrance's names and level range, and decides by the player's level
 * whether its button travels or only explains the refusal in a notice.
 */
namespace Quellmark.Game;

/// <summary>One entrance in the list of dungeons.</summary>
public sealed class UIRaidListSlot : Component
{
    public Text DungeonTypeText = null!, NameText = null!, NeedText = null!;
    public Button EnterButton = null!;

    public void Show(UIRaidListInfo raid, int playerLevel, Action enter)
    {
        // Both ends are inclusive: a range of 10 to 20 admits 10 and 20, but not 21.
        bool isOpen = playerLevel >= raid.NeedLevelMin && playerLevel <= raid.NeedLevelMax;
        (DungeonTypeText.Key, NameText.Key) = (raid.DungeonTypeText, raid.NameText);
        NeedText.Set($"Lv.{raid.NeedLevelMin} ~ Lv.{raid.NeedLevelMax}");
        EnterButton.Label.Content = isOpen
            ? $"<color=white>{Texts.Get("UIConst_DungeonMove03")}</color>"
            : $"<color=#ABABAB>{Texts.Get("UIConst_DungeonMove02")}</color>";
        EnterButton.OnClick.SetListener(isOpen ? enter : static () => Notices.Show("UIConst_DungeonMove04"));
    }
}

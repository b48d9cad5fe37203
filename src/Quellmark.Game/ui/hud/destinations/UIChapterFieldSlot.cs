/*
 * Fills one row of the field list: Show sets the texts, the recommendation mark and the button's
 * action, comparing the player's level with the needed one.
 */
namespace Quellmark.Game;

/// <summary>A chapter or a field in the field list.</summary>
public sealed class UIChapterFieldSlot : Component
{
    public Button SelectButton = null!;
    public Text LevelText = null!, TitleText = null!, DescText = null!;
    public Node obj_recommendField = null!;

    public void Show(string nameKey, int neededLevel, int playerLevel, bool isRecommended, Action choose)
    {
        bool isOpen = playerLevel >= neededLevel;
        (TitleText.Key, DescText.Key) = (nameKey, "desc_" + nameKey);
        LevelText.Set($"Lv.{neededLevel}");
        LevelText.Color = isOpen ? Color.White : Color.Red;
        obj_recommendField.SetActive(isRecommended);
        // A closed row still answers a press, with a notice; level 10 opens a row that needs 10.
        SelectButton.OnClick.SetListener(isOpen ? choose : static () => Notices.Show("UIConst_FieldList01"));
    }
}

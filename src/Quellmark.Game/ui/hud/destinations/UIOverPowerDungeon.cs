/*
 * Shows a row for each grade from 1 to OverPowerMaxCount, with its reward and an enter button that
 * works up to the player's stage in that dungeon. OpenPanel stores the dungeon's index before it
 * fills the rows, because Draw looks up the rewards by it and EnterDungoen later sends it along
 * with the chosen grade.
 */
namespace Quellmark.Game;

/// <summary>
/// The grades of an over-power dungeon with their rewards. Those up to the best one reached can be entered.
/// </summary>
public sealed class UIOverPowerDungeon : Component
{
    public Node Panel = null!;
    public Text DungeonTitleText = null!;
    public RowList grades = null!;
    public Color TitleColor = Color.Yellow;
    public int OverPowerMaxCount = 100;

    int PlayerDungeonIndex;

    public void OpenPanel(int DungeonIndex, string titleText)
    {
        if (Player.localPlayer is not { } player) return;

        (PlayerDungeonIndex, DungeonTitleText.Key) = (DungeonIndex, titleText);
        int PlayerDungeonPower = player.OverPowerStage(DungeonIndex);
        grades.Show(Enumerable.Range(1, OverPowerMaxCount),
            (UIOverPowerDungeonSlot row, int grade) => Draw(row, grade, isOpen: grade <= PlayerDungeonPower));

        Panel.SetActive(true);
        Canvas.Refresh();
        // Children count from 0 and grades from 1, so the stage used as an index lands on the
        // first grade still locked: stage 7 reveals grade 8. The clamp keeps a player at the
        // highest stage on the last row.
        grades.View.Reveal(grades.content.Children[Math.Clamp(PlayerDungeonPower, 0, OverPowerMaxCount - 1)]);
    }

    public void ClosePanel() => Panel.SetActive(false);

    void Draw(UIOverPowerDungeonSlot row, int grade, bool isOpen)
    {
        var reward = Player.OverPowerDungeonItemReward(PlayerDungeonIndex, grade);
        row.GradeText.Set($"{grade} {Texts.Get("UIConst_UIOverPower01")}");
        row.rewardIcon.Show(reward.item);
        // An amount of 0 means that the reward names none, and the value computed from the grade
        // is shown instead.
        row.TitleText.Set(
            $"{reward.item?.DisplayName} X {(reward.amount != 0 ? reward.amount : Utils.OverPowerDungeonValue(grade))}");
        row.TitleText.Color = isOpen ? TitleColor : Color.White;

        row.EnterButton.Interactable = isOpen;
        row.EnterButton.Label.Content = isOpen
            ? $"<color=#FFBB00>{Texts.Get("UIConst_UIOverPower03")}</color>"
            : Texts.Get("UIConst_UIOverPower04");
        row.EnterButton.OnClick.SetListener(() => EnterDungoen(grade));
    }

    void EnterDungoen(int power)
    {
        ClosePanel();
        Player.localPlayer?.CallCmdOverPowerDungeonStart(PlayerDungeonIndex, power);
    }
}

public sealed class UIOverPowerDungeonSlot : Component
{
    public Text GradeText = null!, TitleText = null!;
    public ItemIcon rewardIcon = null!;
    public Button EnterButton = null!;
}

namespace Quellmark.Game;

/// <summary>
/// The skill window: every skill of the class by group, and the means to learn, reset and bind the selected one.
/// </summary>
public sealed partial class UISkills : UIBaseWindow
{
    public RowList skillContent = null!;
    public UISkillbar Skillbar = null!;
    public Text skillPointText = null!;

    readonly List<UISkillSlot> _slots = [];
    Player? listedFor;
    int _selectIndex = -1;

    /// <summary>Set by the guide while it leads through this window.</summary>
    public bool isGuidMode { get; private set; }

    public override void OpenWindow()
    {
        base.OpenWindow();
        UIMinimap.instance?.SetActiveSkillAlarm(false);
        CloseSkillResetPanel();
        ClearWindow();
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        CloseSkillResetPanel();
    }

    public override void ClearWindow()
    {
        skillContent.View.ScrollToStart();
        Skillbar.SetDisableAttachSlot();
        _selectIndex = -1;
    }

    public void OnSelectSkill(Player player, Skill skill) =>
        OnClickSkillSlot(player, player.GetSkillIndexByHash(skill.hash));

    public void SetEnableAttachSlot(string attachName) => Skillbar.SetEnableAttachSlot(attachName);

    public void SetGuidMode() => isGuidMode = true;

    /// <summary>Selects the first skill that the player has learned and is old enough for.</summary>
    public void SelectGuideLearnSkill()
    {
        if (Player.localPlayer is not { } player) return;
        foreach (var skill in player.skills.Where(skill => skill.level > 0 && player.level >= FirstLevelOf(skill))
            .Take(1))
            OnSelectSkill(player, skill);
    }

    protected override void OnFrame()
    {
        if (Player.localPlayer is null) panel.SetActive(false);
        if (!panel.ActiveSelf || Player.localPlayer is not { } player) return;

        if (listedFor != player || _slots.Count != player.skills.Count) ListSkills(player);
        if (_selectIndex < 0 || _selectIndex >= player.skills.Count) OnClickSkillSlot(player, 0);

        foreach (var slot in _slots) slot.Show(player, isSelected: slot.SkillIndex == _selectIndex);
        skillPointText.Set($"{player.skillExperience}");
        InfoItemParent.SetActive(_selectIndex >= 0);
        if (_selectIndex >= 0 && player.skills[_selectIndex].level != _selectSkillCurrentLevel)
            OnClickSkillSlot(player, _selectIndex);
    }

    static int FirstLevelOf(Skill skill) => skill.data.requiredLevel.baseValue;

    /// <summary>
    /// Groups go by their order, skills by the level they need; of two that need the same, the later is first.
    /// </summary>
    void ListSkills(Player player)
    {
        var groups = player.skills.Index().GroupBy(entry => entry.Item.data.skillGroup)
            .OrderBy(group => group.Key?.order ?? 0).ToList();
        (listedFor, skillContent.Count) = (player, groups.Count);
        _slots.Clear();

        foreach (var (i, group) in groups.Index())
        {
            int[] indexes =
                [.. group.Reverse().OrderBy(entry => FirstLevelOf(entry.Item)).Select(entry => entry.Index)];
            _slots.AddRange(skillContent.At<UISkillSlotParent>(i).Show(group.Key, indexes));
        }
    }
}

namespace Quellmark.Game;

/// <summary>The notice that there are skills to learn, at the levels where a player may not know yet.</summary>
public sealed class GuidUIScript : Component
{
    public Node SkillUpPanel = null!;
    public UISkills skills = null!;

    bool due;

    public void SkillOpen()
    {
        due = true;
        ShowWhileDue();
    }

    protected override void OnCreate() => Player.SkillGuideDue += SkillOpen;
    protected override void OnDestroy() => Player.SkillGuideDue -= SkillOpen;

    // The notice has done its work once the window is open, by whichever way.
    protected override void OnFixedStep()
    {
        if (skills.IsShowWindow()) due = false;
    }

    // The open top menu lies over the notice's corner: rather than show half of it, it waits until the menu closes.
    protected override void OnFrame() => ShowWhileDue();

    void ShowWhileDue() => SkillUpPanel.SetActive(due && UIMinimap.instance?.IsOpenDetailButtons() != true);

    void OpenSkills()
    {
        skills.SetGuidMode();
        UIWindowManager.Instance?.ShowSkills();
    }
}

namespace Quellmark.Game;

/// <summary>The notice that there are skills to learn, at the levels where a player may not know yet.</summary>
public sealed class GuidUIScript : Component
{
    public Node SkillUpPanel = null!;
    public UISkills skills = null!;

    public void SkillOpen() => SkillUpPanel.SetActive(true);

    protected override void OnCreate() => Player.SkillGuideDue += SkillOpen;
    protected override void OnDestroy() => Player.SkillGuideDue -= SkillOpen;

    // The notice has done its work once the window is open, by whichever way.
    protected override void OnFixedStep()
    {
        if (skills.IsShowWindow()) SkillUpPanel.SetActive(false);
    }

    void OpenSkills()
    {
        skills.SetGuidMode();
        UIWindowManager.Instance?.ShowSkills();
    }
}

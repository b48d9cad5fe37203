namespace Quellmark.Game;

public sealed partial class UIWindowManager
{
    // TODO: UISkills.
    public UIBaseWindow? _skills;

    public void ShowSkills() => Show("스킬", _skills);

    // TODO: UIOption; ShowOption hides its CloudServerCheckPanel, and OnShowSaveState goes on to its CloudLoadCheck.
    public UIBaseWindow? _option;

    public void ShowOption() => Show("옵션", _option);

    public void OnShowSaveState() => ShowOption();

    // TODO: UIGuild.
    public UIBaseWindow? _guild;

    /// <summary>Opens the encyclopedia.</summary>
    public void ShowGuild() => Show("가이드", _guild);
}

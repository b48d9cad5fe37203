/*
 * Opens the skills, the options and the encyclopedia, each as a set of one window; the save state
 * check runs once the options are open.
 */
namespace Quellmark.Game;

public sealed partial class UIWindowManager
{
    public UISkills _skills = null!;

    public void ShowSkills() => Show("스킬", _skills);

    public UIOption _option = null!;

    public void ShowOption() => Show("옵션", _option);

    public void OnShowSaveState()
    {
        ShowOption();
        _option.CloudLoadCheck();
    }

    public UIGuild _guild = null!;

    /// <summary>Opens the encyclopedia.</summary>
    public void ShowGuild() => Show("가이드", _guild);
}

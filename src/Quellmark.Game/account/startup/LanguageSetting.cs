namespace Quellmark.Game;

/// <summary>The panel on which the user picks the game's language.</summary>
public sealed class LanguageSetting : Component
{
    public Node panel = null!;

    public static LanguageSetting? Instance { get => field.OrNull(); private set; }

    public void OpenPanel() => panel.SetActive(true);

    public void ClosePanel() => panel.SetActive(false);

    public void OnClickLanguage(Language language) =>
        UIAlarmPopup.Instance?.Confirm("UIConst_Option45", "UIConst_Option46", () => SwitchTo(language));

    protected override void OnCreate() => Instance = this;

    void SwitchTo(Language language)
    {
        Texts.Language = language;
        ClosePanel();

        // Its pages are written when they open.
        if (Player.localPlayer is not null) UILeftWindowController.Instance?.OnClickCloseTabType();
    }
}

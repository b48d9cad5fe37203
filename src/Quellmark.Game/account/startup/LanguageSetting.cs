namespace Quellmark.Game;

/// <summary>The panel on which the user picks the game's language.</summary>
public sealed class LanguageSetting : Component
{
    const string MachineTranslationNotice =
        "The translated content using the translator. It will further complemented by an update.";

    public Node panel = null!;

    public static LanguageSetting? Instance { get => field.OrNull(); private set; }

    public void OpenPanel() => panel.SetActive(true);

    public void ClosePanel() => panel.SetActive(false);

    public void OnClickLanguage(Language language) => AskToSwitch(language, Texts.Get("UIConst_Option46"));

    /// <summary>For a language whose texts are still being revised: the user is told so, in English.</summary>
    public void OnClickLanguageWarning(Language language) => AskToSwitch(language, MachineTranslationNotice);

    /// <summary>For a language that is yet to come: it is only announced.</summary>
    public void OnClickWillUpdate() =>
        UIAlarmPopup.Instance?.Confirm("UIConst_Option45", "UIConstCommon_WillUpdate", static () => { });

    /// <summary>Puts the world's menus into the new language; outside the world there is nothing to do.</summary>
    public static void RefreshDefaultUI()
    {
        if (Player.localPlayer is null || UIMinimap.instance is not { } menu) return;

        menu.RefreshLanguage();
        UILeftWindowController.Instance?.SetTabType(UILeftWindowController.TabType.Close);
    }

    protected override void OnCreate() => Instance = this;

    static void AskToSwitch(Language language, string message) => UIAlarmPopup.Instance?.ShowPopup(
        Texts.Get("UIConstCommon_Notice"), Texts.Get("UIConst_Option45"), message, AlarmPopupType.TwoButton,
        Texts.Get("UIConstCommon_Confirm"), () => Instance?.SwitchTo(language));

    void SwitchTo(Language language)
    {
        Texts.Language = language;
        RefreshDefaultUI();
        ClosePanel();
    }
}

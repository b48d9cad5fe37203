namespace Quellmark.Game;

/// <summary>Says why this device may not play the account now. All that is left is to quit or to ask support.</summary>
public sealed class certifyUI : Component
{
    public Node panel = null!;
    public Node obj_certifyUI = null!;
    public Text txt_notice = null!;

    /// <param name="message">A ban's message; without one, another device is playing.</param>
    public void SetAcivePanel(string? message)
    {
        txt_notice.Content = message ?? "";
        txt_notice.Node.SetActive(txt_notice.Content != "");
        obj_certifyUI.SetActive(txt_notice.Content == "");
        panel.SetActive(true);
    }

    public void OnExitButton() => App.Quit("The session could not be certified.");

    public void OnClickQA() => UIOption.OnQAButton();
}

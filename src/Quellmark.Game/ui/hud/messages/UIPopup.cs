namespace Quellmark.Game;

/// <summary>The error box of the login screens and the session. Messages pile up while it is open.</summary>
public sealed class UIPopup : Component
{
    public Node panel = null!;
    public Text messageText = null!;

    Action? uiPopupButtonEvent;

    public static UIPopup? singleton { get => field.OrNull(); private set; }

    /// <param name="buttonEvent">Runs when the box is closed, in place of any that an earlier message gave.</param>
    public void Show(string message, Action? buttonEvent = null)
    {
        messageText.Content = panel.ActiveSelf ? $"{messageText.Content};\n{message}" : message;
        uiPopupButtonEvent = buttonEvent;
        panel.SetActive(true);
    }

    public void Close()
    {
        (var closed, uiPopupButtonEvent) = (uiPopupButtonEvent, null);
        if (!panel.ActiveSelf) return;

        messageText.Content = "";
        panel.SetActive(false);
        closed?.Invoke();
    }

    protected override void OnCreate()
    {
        singleton ??= this;
        NetworkManagerMMO.ErrorRaised += ShowSessionError;
    }

    protected override void OnDestroy() => NetworkManagerMMO.ErrorRaised -= ShowSessionError;

    void ShowSessionError(string message) => Show(message);
}

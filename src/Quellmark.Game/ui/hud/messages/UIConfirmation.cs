namespace Quellmark.Game;

/// <summary>A message with one action to confirm. Its layout's buttons hide it.</summary>
public sealed class UIConfirmation : Component
{
    public Node panel = null!;
    public Text messageText = null!;
    public Button confirmButton = null!;

    public static UIConfirmation? singleton { get => field.OrNull(); private set; }

    public void Show(string message, Action onConfirm)
    {
        messageText.Content = message;
        confirmButton.OnClick.SetListener(onConfirm);
        panel.SetActive(true);
    }

    protected override void OnCreate() => singleton ??= this;
}

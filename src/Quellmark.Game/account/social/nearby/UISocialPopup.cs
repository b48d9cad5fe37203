namespace Quellmark.Game;

/// <summary>A small menu that leads to the party window.</summary>
public sealed class UISocialPopup : Component
{
    public Node panel = null!;

    public void OpenPanel() => panel.SetActive(true);

    public void ClosePanel() => panel.SetActive(false);

    public void OnClickParty()
    {
        ClosePanel();
        UIParty.instance?.Open();
    }
}

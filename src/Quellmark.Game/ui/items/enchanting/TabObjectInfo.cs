namespace Quellmark.Game;

/// <summary>A tab of the enchanting window. One closed to the item is greyed, and says why when pressed.</summary>
public sealed class TabObjectInfo : Component
{
    public Button btn_tab = null!;
    public Node whenOn = null!;
    public Image img_icon = null!;
    public Text txt_name = null!;

    public void Show(bool isCurrent, bool isOpen)
    {
        (btn_tab.Interactable, btn_tab.Plain) = (!isCurrent, isCurrent);
        whenOn.SetActive(isCurrent);
        img_icon.Color = txt_name.Color = isOpen ? Color.White : Color.Grey;
    }
}

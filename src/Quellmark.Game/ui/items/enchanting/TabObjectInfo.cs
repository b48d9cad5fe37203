namespace Quellmark.Game;

/// <summary>A tab of the enchanting window. One that is closed to the item is greyed, but can be pressed to learn why.</summary>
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

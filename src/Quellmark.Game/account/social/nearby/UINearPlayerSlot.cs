namespace Quellmark.Game;

/// <summary>A player nearby. Tapping the row offers what can be done about them.</summary>
public sealed class UINearPlayerSlot : Component
{
    public Text nameText = null!;
    public Image portrait = null!;
    public Button selectButton = null!;

    public void Show(Player other)
    {
        (nameText.Content, portrait.Sprite) = (other.DisplayName, other.portraitIcon);
        selectButton.OnClick.SetListener(() => UILeftWindowController.Instance?.ShowNearPlayerButtonWindow(other));
    }
}

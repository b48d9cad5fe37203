namespace Quellmark.Game;

/// <summary>Tints an image while the pointer is over it.</summary>
public sealed class UIImageMouseoverColor : Component, IPointerListener
{
    public Image image = null!;
    public Color highlightColor = Color.White;

    Color defaultColor;

    public void OnPointerEnter() => (defaultColor, image.Color) = (image.Color, highlightColor);
    public void OnPointerExit() => image.Color = defaultColor;
}

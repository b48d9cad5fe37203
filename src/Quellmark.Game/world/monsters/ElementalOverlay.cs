namespace Quellmark.Game;

/// <summary>The icon by a monster's health bar that shows the element of its defence.</summary>
public sealed class ElementalOverlay : Component
{
    /// <summary>An element that is left out shows no icon.</summary>
    public Dictionary<ElementalType, Sprite> elementalSprites = [];

    public SpriteRenderer icon = null!;

    public void SetElementalIcon(ElementalType type) => icon.Sprite = elementalSprites.GetValueOrDefault(type);
}

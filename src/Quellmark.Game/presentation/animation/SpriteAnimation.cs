namespace Quellmark.Game;

/// <summary>A looping animation of a sprite in the world.</summary>
public sealed class SpriteAnimation : Flipbook
{
    public SpriteRenderer renderComponent = null!;

    protected override void Show(Sprite sprite) => renderComponent.Sprite = sprite;
}

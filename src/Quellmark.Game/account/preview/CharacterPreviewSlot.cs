namespace Quellmark.Game;

/// <summary>
/// One layer of a <see cref="CharacterPreview"/>. The figure stands on the bottom of the box and fills its height.
/// </summary>
public class CharacterPreviewSlot : Graphic
{
    /// <summary>
    /// What the box's height stands for, in world units: a figure with a tall hat, and a little ground.
    /// </summary>
    const float ViewHeight = 2.4f, GroundHeight = 0.1f;

    ScriptableSprites? spritesToAnimate;
    int spriteIndex = CharacterAnimationController.CHARACTER_IDLE_ANIMATION_INDEX;

    /// <summary>Null for an empty layer, and for a set that is too short to have the frame.</summary>
    public Sprite? Shown => GetspritesToAnimate()?.sprites.ElementAtOrDefault(spriteIndex);

    public virtual ScriptableSprites? GetspritesToAnimate() => spritesToAnimate;

    public void SetSprites(ScriptableSprites? spriteInfo, Color color) =>
        (spritesToAnimate, Color) = (spriteInfo, color);

    public void Hide() => spritesToAnimate = null;

    public void OnUpdateSpriteAnimation(int index) =>
        spriteIndex = CharacterAnimationController.CHARACTER_IDLE_ANIMATION_INDEX + index;

    protected override void Draw(DrawList list, in Matrix3x2 toScreen, Color tint)
    {
        if (Shown is not { } sprite) return;

        float scale = Box.Area.Height / ViewHeight;
        var feet = new Vector2(0, Box.Area.Y + GroundHeight * scale);
        list.Add(sprite, new Rect(feet + sprite.Bounds.Min * scale, sprite.Size * scale), toScreen, Color * tint);
    }
}

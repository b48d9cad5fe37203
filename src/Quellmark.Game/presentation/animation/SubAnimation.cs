namespace Quellmark.Game;

/// <summary>A layer of a figure: shows the body's frame number from a list of its own.</summary>
public class SubAnimation : Component
{
    public SpriteRenderer renderer = null!;
    public ScriptableSprites? spritesToAnimate;

    int spriteIndex;

    public void ChangeSprite(int index)
    {
        spriteIndex = index;
        renderer.Sprite = spritesToAnimate?.sprites.ElementAtOrDefault(index);
    }

    public virtual void SetSpritesToAnimate(ScriptableSprites? sprites)
    {
        spritesToAnimate = sprites;
        ChangeSprite(spriteIndex);
    }

    public void SetAlpha(float alpha) => renderer.Alpha = alpha;

    /// <summary>True hides the layer, false shows it.</summary>
    public void IsEnable(bool flag) => renderer.Enabled = !flag;
}

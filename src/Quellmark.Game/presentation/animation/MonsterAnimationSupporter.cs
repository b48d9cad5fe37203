namespace Quellmark.Game;

/// <summary>Shows the frame of a monster that something other than a controller chooses.</summary>
public sealed class MonsterAnimationSupporter : Component
{
    public SpriteRenderer SpriteRender = null!;
    public ScriptableSprites SpriteData = null!;
    public ScriptableSprites DeathSpriteData = null!;
    public int SpriteIndex;
    public bool IsDeath;

    protected override void OnEnable() => SpriteIndex = 0;

    protected override void OnLateFrame() =>
        SpriteRender.Sprite = IsDeath ? DeathSpriteData.sprites[0] : SpriteData.sprites[SpriteIndex];
}

namespace Quellmark.Game;

/// <summary>The face of a figure, which blinks now and then.</summary>
public sealed class FaceSubAnimation : SubAnimation
{
    readonly Eyelids eyelids = new();
    ScriptableSprites? openEyed;

    public override void SetSpritesToAnimate(ScriptableSprites? sprites)
    {
        openEyed = sprites;
        base.SetSpritesToAnimate(eyelids.Over(sprites));
    }

    protected override void OnCreate() => openEyed = spritesToAnimate;

    protected override void OnFrame()
    {
        if (eyelids.Step()) SetSpritesToAnimate(openEyed);
    }
}

namespace Quellmark.Game;

/// <summary>The face layer of a <see cref="CharacterPreview"/>, which blinks while the figure is animated.</summary>
public sealed class CharacterPreviewFaceSlot : CharacterPreviewSlot
{
    readonly Eyelids eyelids = new();
    bool isPlayAnimation;

    public void SetPlayAnimation(bool isPlaying) => isPlayAnimation = isPlaying;

    public override ScriptableSprites? GetspritesToAnimate() =>
        isPlayAnimation ? eyelids.Over(base.GetspritesToAnimate()) : base.GetspritesToAnimate();

    protected override void OnFrame()
    {
        if (isPlayAnimation) eyelids.Step();
    }
}

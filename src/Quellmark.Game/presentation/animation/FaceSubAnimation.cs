namespace Quellmark.Game;

/// <summary>The face of a figure, which blinks now and then.</summary>
public sealed class FaceSubAnimation : SubAnimation
{
    readonly Eyelids eyelids = new();

    /// <summary>The face's own frames, also in the middle of a blink.</summary>
    public ScriptableSprites? OpenEyed { get; private set; }

    public override void SetSpritesToAnimate(ScriptableSprites? sprites)
    {
        OpenEyed = sprites;
        base.SetSpritesToAnimate(eyelids.Over(sprites));
    }

    protected override void OnCreate() => OpenEyed = spritesToAnimate;

    // A crowd's faces wait seconds between blinks, and their frame lists count the time for them meanwhile.
    protected override void OnFrame()
    {
        bool changed = TakeCount(out float count, out bool reachedMark)
            ? eyelids.Resume(count, reachedMark)
            : eyelids.Step();
        if (changed) SetSpritesToAnimate(OpenEyed);

        var (counted, mark) = eyelids.Waiting;
        RestCounting(counted, mark);
    }
}

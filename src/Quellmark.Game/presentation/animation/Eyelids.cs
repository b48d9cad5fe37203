namespace Quellmark.Game;

/// <summary>Decides when a face blinks.</summary>
sealed class Eyelids
{
    const float blinkFaceTime = 0.3f, blinkFaceRandomDelay = 2, blinkFaceRandomValue = 0.5f;

    bool isBlink;
    float blinkDelta;

    /// <summary>The face as it looks just now.</summary>
    public ScriptableSprites? Over(ScriptableSprites? face) =>
        isBlink && face is not null ? ScriptableFaceDatas.Instance?.blinkFace ?? face : face;

    /// <summary>
    /// The seconds counted since the eyes last may have opened or closed, and the count that they wait for.
    /// </summary>
    public (float Count, float Mark) Waiting => (blinkDelta, isBlink ? blinkFaceTime : blinkFaceRandomDelay);

    /// <returns>Whether the eyes may have opened or closed.</returns>
    public bool Step()
    {
        blinkDelta += Time.Delta;
        return Decide();
    }

    /// <summary>
    /// Takes up the count where somebody else kept it, and steps on; a count that has reached its mark has this
    /// frame's time in it already.
    /// </summary>
    public bool Resume(float count, bool reachedMark)
    {
        blinkDelta = count;
        return reachedMark ? Decide() : Step();
    }

    bool Decide()
    {
        if (blinkDelta < Waiting.Mark) return false;

        blinkDelta = 0;
        isBlink = !isBlink && Rng.Value < blinkFaceRandomValue;
        return true;
    }
}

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

    /// <returns>Whether the eyes may have opened or closed.</returns>
    public bool Step()
    {
        blinkDelta += Time.Delta;
        if (blinkDelta < (isBlink ? blinkFaceTime : blinkFaceRandomDelay)) return false;

        blinkDelta = 0;
        isBlink = !isBlink && Rng.Value < blinkFaceRandomValue;
        return true;
    }
}

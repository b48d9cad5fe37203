namespace Quellmark.Game;

/// <summary>Lets a text appear a character at a time. Colour tags take no time and are never shown in part.</summary>
public sealed class Typewriter(string words, float typingDelay)
{
    readonly int length = Markup.CountLetters(words);
    int typingIndex;
    float typingDelta;

    public bool IsComplete => typingIndex >= length;

    /// <summary>The whole text with what is still to come made invisible, so that its lines never break anew.</summary>
    public string Shown => IsComplete ? words : Markup.Typed(words, typingIndex);

    /// <returns>Whether another character has appeared.</returns>
    public bool Step()
    {
        if (IsComplete || (typingDelta += Time.Delta) < typingDelay) return false;
        (typingIndex, typingDelta) = (typingIndex + 1, typingDelta - typingDelay);
        return true;
    }

    public void Complete() => typingIndex = length;
}

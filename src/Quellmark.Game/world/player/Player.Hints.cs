namespace Quellmark.Game;

public partial class Player
{
    TimedCall? hintEnd;

    /// <summary>Raised with the line for the hint overlay, or with null when the overlay should go.</summary>
    public static event Action<string?>? HintChanged;

    /// <summary>Shows a hint for some seconds; with 0, until it is hidden.</summary>
    public void Zor_InvisibleHint_Show(string message, float hideAfter)
    {
        hintEnd?.Cancel();
        HintChanged?.Invoke(message);
        if (hideAfter > 0) hintEnd = After(hideAfter, Zor_InvisibleHint_Hide);
    }

    public void Zor_InvisibleHint_Hide()
    {
        hintEnd?.Cancel();
        HintChanged?.Invoke(null);
    }
}

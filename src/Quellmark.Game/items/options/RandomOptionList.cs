namespace Quellmark.Game;

/// <summary>The table that the indexes of random options point into. It lives on the scene's network manager.</summary>
public sealed class RandomOptionList : Component
{
    /// <summary>Begins with 0, so that index 0 gives nothing.</summary>
    public float[] randomValues = [0];

    public static RandomOptionList? Instance
    {
        get => field = field.OrNull() ?? Scenes.Find("NetworkManager")?.Get<RandomOptionList>();
        set;
    }

    public static int Count => Values.Length;

    /// <summary>The index of the largest value, the first among equals.</summary>
    public static int BestIndex => Array.IndexOf(Values, Values.Max());

    static float[] Values => Instance?.randomValues ?? [0];

    /// <summary>0 for an index outside the table, which a character saved with another table may hold.</summary>
    public static float ValueAt(int index) => Values.ElementAtOrDefault(index);
}

using System.Text.RegularExpressions;

namespace Quellmark.Baker;

/// <summary>A harmony, from which accompanying parts take their notes.</summary>
sealed partial record Chord(int Root, int[] Intervals)
{
    /// <summary>Roots and close voicings stay in the octave from the G below middle C.</summary>
    const int Lowest = 55;

    static readonly Dictionary<string, int[]> Kinds = new()
    {
        [""] = [0, 4, 7], ["m"] = [0, 3, 7], ["sus"] = [0, 5, 7], ["dim"] = [0, 3, 6],
    };

    /// <summary>All its notes close together, so that each moves little from chord to chord.</summary>
    public IEnumerable<int> Voicing => Intervals.Select(interval => InRange(Root + interval));

    /// <summary>The chord's notes counted upward from 1, its root; 0 is the note below that.</summary>
    public int Tone(int number)
    {
        var (octaves, index) = Math.DivRem(number - 1 + Intervals.Length, Intervals.Length);
        return InRange(Root) + Intervals[index] + (octaves - 1) * Note.Octave;
    }

    /// <summary>A word for each bar; chords that share a bar are joined by commas.</summary>
    public static List<Chord[]> ReadBars(Statement statement) =>
        [.. statement.RemainingWords().Select(bar => Array.ConvertAll(bar.Split(','), Parse))];

    static Chord Parse(string text) =>
        Symbol().Match(text) is { Success: true, Groups: var groups }
        && Kinds.TryGetValue(groups[2].Value, out var intervals)
            ? new Chord(Note.Semitones(groups[1].Value), intervals)
            : throw new FormatException($"'{text}' is not a chord");

    static int InRange(int semitones) => Lowest + (Note.MiddleC - Lowest + semitones) % Note.Octave;

    [GeneratedRegex("^([A-G][#b]?)(.*)$")]
    private static partial Regex Symbol();
}

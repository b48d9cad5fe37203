/*
 * Written lines become timed notes. Read replaces phrase names by their lines, cuts these into
 * bars at each '|' and repeats the bars over the stretch asked for. Pitches then turns each word
 * of a step into semitones, with the help of the chord that the harmony has at that moment.
 * Nothing here changes the harmony or the phrases, so one notation can serve all the parts of a
 * score.
 */
using System.Text.RegularExpressions;

namespace Quellmark.Baker;

/// <summary>Turns written bars into notes. The steps of a bar share its time evenly.</summary>
sealed partial class Notation(float barSeconds, List<Chord[]> harmony, Dictionary<string, List<SourceLine>> phrases)
{
    const float SoftHit = 0.45f;

    /// <summary>How much weaker a note is when it does not begin a bar, so that the metre can be felt.</summary>
    const float Unstressed = 0.85f;

    /// <summary>
    /// Without chords there is a single bar, which then holds the whole effect.
    /// </summary>
    public int Bars => Math.Max(harmony.Count, 1);

    /// <summary>Plays the lines' bars over and over until they fill a stretch of the score.</summary>
    public List<Note> Read(List<SourceLine> lines, int firstBar, int barCount)
    {
        var written = lines.SelectMany(line => phrases.GetValueOrDefault(line.Text) ?? [line])
            .SelectMany(line => line.Text.Split('|').Select(bar => line with { Text = bar }))
            .Where(bar => bar.Words().Length > 0)
            .ToList();
        // Only whole repetitions fit: 2 written bars fill 8, but 3 do not. The test for zero comes
        // first, since the remainder would otherwise divide by it.
        if (written.Count == 0 || barCount % written.Count != 0)
            throw new FormatException($"{written.Count} bars do not go evenly into {barCount}");

        List<Note> notes = [];
        // The notes from this index on belong to the latest step, so "-" lengthens a whole chord,
        // even across a bar line. After a rest the index equals the count, and "-" lengthens
        // nothing.
        var sounding = 0;
        for (var bar = 0; bar < barCount; bar++)
        {
            var line = written[bar % written.Count];
            var steps = line.Words();
            var seconds = barSeconds / steps.Length;
            foreach (var (index, step) in steps.Index())
            {
                if (step == "-")
                {
                    for (var held = sounding; held < notes.Count; held++)
                        notes[held] = notes[held] with { Seconds = notes[held].Seconds + seconds };
                    continue;
                }

                sounding = notes.Count;
                var start = (firstBar + bar) * barSeconds + index * seconds;
                var force = step == "o" ? SoftHit : index == 0 ? 1 : Unstressed;
                // Whole-number division shares the steps among the bar's chords: with 2 chords and
                // 4 steps, steps 0 and 1 take the first, 2 and 3 the second.
                var chord = harmony.ElementAtOrDefault(firstBar + bar) is { } chords
                    ? chords[index * chords.Length / steps.Length]
                    : null;
                notes.AddRange(step.Split('+').SelectMany(word => Pitches(word, chord, line))
                    .Select(pitch => new Note(start, seconds, pitch, force)));
            }
        }
        return notes;
    }

    /// <summary>
    /// Digits and "*" need a chord and are refused without one. A named note is counted from its
    /// octave: "a4" gives 9 + (4 + 1) * 12 = 69.
    /// </summary>
    static IEnumerable<int> Pitches(string word, Chord? chord, SourceLine line) => word switch
    {
        "." => [],
        "x" or "o" => [Note.MiddleC],
        "*" when chord is not null => chord.Voicing,
        [>= '0' and <= '9' and var digit] when chord is not null => [chord.Tone(digit - '0')],
        _ when Named().IsMatch(word) => [Note.Semitones(word[..^1]) + (word[^1] - '0' + 1) * Note.Octave],
        _ => throw new SourceException(line, $"'{word}' is not a note"),
    };

    [GeneratedRegex("^[a-g][#b]?[0-8]$")]
    private static partial Regex Named();
}

/*
 * A part goes through two stages: Read resolves a statement and its body into an instrument and
 * timed notes, and Perform later renders these into one channel of samples. Level and pan are only
 * carried along, for the mixdown to apply.
 */
namespace Quellmark.Baker;

/// <summary>What one instrument plays in a score.</summary>
/// <param name="Level">Its loudness in decibels beside the other parts, whatever the instrument's own.</param>
/// <param name="Pan">From -1 at the left to 1 at the right.</param>
sealed record Part(Instrument Instrument, float Level, float Pan, List<Note> Notes)
{
    public static Part Read(
        Statement statement, List<SourceLine> body, Dictionary<string, Instrument> instruments, Notation notation)
    {
        var instrument = instruments.GetValueOrDefault(statement.Verb)
            ?? throw new FormatException($"there is no instrument {statement.Verb}");
        // Bars count from 1 and include the last, while the notation counts from 0: bars 3 to 4
        // become first bar 2 and a count of 2.
        var (first, last) = statement.Numbers("bars") switch
        {
            null => (1, notation.Bars),
            [>= 1 and var from, var to] when from <= to && to <= notation.Bars => ((int)from, (int)to),
            _ => throw new FormatException($"bars takes the first and the last, from 1 to {notation.Bars}"),
        };
        var shift = (int)(statement.Number("shift") ?? 0);
        // Stretches how long notes sound but not when they start, so a value above 1 makes
        // neighbours overlap.
        var held = statement.Positive("hold", 1);
        List<Note> notes =
        [
            .. notation.Read(body, first - 1, last - first + 1)
                .Select(note => note with { Pitch = note.Pitch + shift, Seconds = note.Seconds * held }),
        ];
        // A body of rests alone gets through the notation and is stopped here.
        if (notes.Count == 0) throw new FormatException($"{statement.Verb} has nothing to play");

        var pan = Math.Clamp(statement.Number("pan") ?? 0, -1, 1);
        return new Part(instrument, statement.Number("level") ?? 0, pan, notes);
    }

    public float[] Perform(int length)
    {
        var samples = new float[length];
        // Notes of equal pitch and length share one rendering. Force need not be in the key,
        // because it only scales the samples as they are added.
        Dictionary<(int, float), float[]> played = [];
        foreach (var (start, seconds, pitch, force) in Notes)
        {
            if (!played.TryGetValue((pitch, seconds), out var sound))
                played[(pitch, seconds)] = sound = Instrument.Play(Note.Hertz(pitch), seconds);
            Track.Add(sound, samples, Track.Samples(start), force);
        }
        return samples;
    }
}

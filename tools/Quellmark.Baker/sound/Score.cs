/*
 * Read builds a score from one top-level line in a fixed order: the bar's duration, the chords and
 * the phrases come first, because the notation is made from them, and each part is read with that
 * notation. The score's length is the bar's duration times the number of bars.
 */
namespace Quellmark.Baker;

/// <summary>A piece of music or an effect, as written.</summary>
/// <param name="Level">Decibels above the usual loudness of its kind.</param>
/// <param name="Room">How much reverberation is added.</param>
sealed record Score(
    string Name, SourceLine Origin, bool IsMusic, float Seconds, float Level, float Room, List<Part> Parts)
{
    const float SecondsPerMinute = 60;

    public static Score Read(
        SourceLine line, string name, Statement statement, Dictionary<string, Instrument> instruments)
    {
        var isMusic = statement.Verb == "music";
        if (!isMusic && statement.Verb != "effect")
            throw new FormatException($"'{statement.Verb}' is not an instrument, music or an effect");

        // Four beats at tempo 120 last 4 * 60 / 120 = 2 seconds. For an effect, "seconds" is
        // likewise the time of one bar, so two bars of chords double its length.
        var barSeconds = isMusic
            ? statement.Positive("beats", 4) * SecondsPerMinute / statement.Positive("tempo")
            : statement.Positive("seconds");
        // Whatever is neither chords nor a phrase counts as a part, so a misspelt keyword is
        // reported as an unknown instrument.
        var body = line.Body.ToLookup(inner => inner.Words()[0] is var verb and ("chords" or "phrase") ? verb : "part");
        var harmony = body["chords"].SelectMany(chords => chords.Parse(Chord.ReadBars)).ToList();
        if (isMusic && harmony.Count == 0) throw new FormatException("music needs chords, which give it its length");

        var phrases = ScoreBook.Declare(body["phrase"], (phrase, _, _) => phrase.Body);
        var notation = new Notation(barSeconds, harmony, phrases);
        var parts = body["part"]
            .Select(part => part.Parse(words => Part.Read(words, part.Body, instruments, notation))).ToList();
        if (parts.Count == 0) throw new FormatException($"{name} has no parts");

        var (level, room) = (statement.Number("level") ?? 0, statement.Number("room") ?? 0);
        return new Score(name, line, isMusic, barSeconds * notation.Bars, level, room, parts);
    }
}

/*
 * Reads one voice from each body line and mixes them all into a single sound for a note.
 */
namespace Quellmark.Baker;

/// <summary>Voices that sound together.</summary>
sealed record Instrument(SourceLine Origin, List<Voice> Voices)
{
    public static Instrument Read(SourceLine line) => line.Body.Count > 0
        ? new Instrument(line, [.. line.Body.Select(voice => voice.Parse(Voice.Read))])
        : throw new FormatException("an instrument needs a voice");

    public float[] Play(float hertz, float seconds)
    {
        // Seeding by position gives each voice the same random sequence on every call. Voices may
        // differ in length; the longest sets the buffer.
        var sounds = Voices.Select((voice, index) => voice.Play(hertz, seconds, new Random(index))).ToList();
        var samples = new float[sounds.Max(sound => sound.Length)];
        foreach (var sound in sounds) Track.Add(sound, samples, 0, 1);
        return samples;
    }
}

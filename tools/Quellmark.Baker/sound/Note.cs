namespace Quellmark.Baker;

/// <summary>One stroke of an instrument. Pitches count semitones, with middle C at 60.</summary>
readonly record struct Note(float Start, float Seconds, int Pitch, float Force)
{
    public const int Octave = 12, MiddleC = 60;
    const int ConcertPitch = 69, ConcertHertz = 440;

    public static float Hertz(int pitch) => ConcertHertz * float.Exp2((pitch - ConcertPitch) / (float)Octave);

    /// <summary>The semitones from C up to a letter with an optional # or b.</summary>
    public static int Semitones(string name) =>
        "c d ef g a b".IndexOf(char.ToLowerInvariant(name[0])) + name[1..] switch { "#" => 1, "b" => -1, _ => 0 };
}

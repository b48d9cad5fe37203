/*
 * Bakes short scores and measures the wave files that come out. Bake overwrites one source file
 * each time and keeps the output folder, so a second call in a test works as a rebake. PathOf
 * finds the result by the sound's name, and Wave gives pitch and loudness.
 */
namespace Quellmark.Baker.Tests;

public sealed class SoundBakerTests : IDisposable
{
    const string Beep = "instrument beep\n  tone release=.01\n";

    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("quellmark-sound");

    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public void NotesSoundAtTheirPitchAndTime()
    {
        Bake(Beep + """
            music tune tempo=60
              chords C Am,Bb
              phrase opening
                a4 - . f#5
              beep shift=-12
                opening
                1 2 0 4
            """);

        var wave = Wave.Read(PathOf("tune"));

        // A3 held, a rest, F#4; then A2 and C3 from A minor, F2 and Bb3 from B flat.
        double[] expected = [220, 220, 0, 370, 110, 131, 87, 233];
        // At tempo 60 a beat lasts one second, so note n is measured from n + 0.2 to n + 0.8,
        // clear of its start and end. The shift of -12 lowers a4 from 440 to 220 Hz. Digits count
        // the tones of the chord from its root: 4 is the root an octave up, and 0 the tone below
        // the root, here F.
        Assert.All(expected.Index(), note => Assert.Equal(note.Item, wave.Hertz(note.Index + 0.2, 0.6), tolerance: 2));
    }

    [Fact]
    public void ASoundTooLoudForItsFileIsTurnedDownAndNotClipped()
    {
        Bake(Beep + "effect shout seconds=1 level=30\n  beep\n    a4");

        var wave = Wave.Read(PathOf("shout"));

        Assert.InRange(wave.PeakDecibels, -3, -1);
        // A sine's mean level lies 3 dB under its peak. Clipping would flatten the tops and bring
        // the two closer together.
        Assert.Equal(wave.PeakDecibels - 3, wave.Decibels(0.2, 0.6), tolerance: 0.5);
    }

    [Fact]
    public void OnlyChangedSoundsAreBakedAgainAndDroppedOnesVanish()
    {
        static string Hit(string name, string instrument) => $"effect {name} seconds=1\n  {instrument}\n    x\n";
        static string Source(string drum, string more) =>
            $"{Beep}instrument drum\n  {drum}\n{Hit("a", "beep")}{Hit("b", "drum")}{more}";
        Bake(Source("noise", Hit("c", "beep")));
        File.WriteAllText(PathOf("a"), "kept");
        File.WriteAllText(PathOf("b"), "kept");

        // The drum changes and effect c is dropped, all within one source file. Only b plays the
        // drum, so a must keep its marker text although the file it comes from is different.
        Bake(Source("noise low=500", ""));

        Assert.Equal("kept", File.ReadAllText(PathOf("a")));
        Assert.StartsWith("RIFF", File.ReadAllText(PathOf("b")));
        Assert.False(File.Exists(PathOf("c")));
    }

    [Theory]
    [InlineData("beep\n    c4 h4", 6, "'h4' is not a note")]
    [InlineData("kazoo\n    c4", 5, "no instrument kazoo")]
    [InlineData("beep\n    c4 | d4", 5, "2 bars do not go evenly into 3")]
    [InlineData("beep bars=2,4\n    c4", 5, "from 1 to 3")]
    [InlineData("beep loud=3\n    c4", 5, "no use for 'loud'")]
    [InlineData("beep\n    . .", 5, "nothing to play")]
    [InlineData("chords Cmaj", 5, "'Cmaj' is not a chord")]
    public void AMistakeIsReportedWithItsFileAndLine(string part, int line, string reason)
    {
        var mistake = Assert.Throws<SourceException>(() => Bake($"{Beep}music m tempo=90\n  chords C F G\n  {part}"));

        Assert.Contains($"test.score({line})", mistake.Message);
        Assert.Contains(reason, mistake.Message);
    }

    string PathOf(string name) => Path.Combine(root.FullName, "baked", "sounds", name + ".wav");

    void Bake(string source)
    {
        var folder = root.CreateSubdirectory("Sound").FullName;
        File.WriteAllText(Path.Combine(folder, "test.score"), source);
        SoundBaker.Bake(folder, Path.Combine(root.FullName, "baked"));
    }
}

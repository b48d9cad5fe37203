/*
 * Checks that a clip's playing time follows the game loop's frames and not the audio device. The
 * same steps run with a recording device and with none, and only the device's volume and stop may
 * differ.
 */
namespace Quellmark.Engine.Tests;

public class MixerTests : EngineTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_plays_for_its_length_with_or_without_a_device(bool hasDevice)
    {
        var device = new Recorder();
        Mixer.Output = hasDevice ? device : null;
        var source = new Node("bell").Add(new AudioSource { Clip = HalfSecond(), Channel = "test", Volume = 0.5f });

        source.Play();
        Mixer.SetDecibels("test", -20);
        // 24 frames are 0.48 s, just short of the clip's half second; the two further down bring
        // it to 0.52 s.
        Step(24);
        Assert.True(source.IsPlaying);
        // The source's 0.5 times -20 dB, a factor of 0.1, gives 0.05.
        Assert.Equal(hasDevice ? 0.05f : 0, device.Volume, precision: 4);

        Step(2);
        Mixer.Output = null;
        Assert.Equal((false, hasDevice), (source.IsPlaying, device.WasStopped));
    }

    SoundClip HalfSecond()
    {
        const int BytesPerSecond = 8000;

        Open("{}");
        byte[] format =
            [1, 0, 1, 0, .. BitConverter.GetBytes(8000), .. BitConverter.GetBytes(BytesPerSecond), 1, 0, 8, 0];
        // Only a header: 4000 bytes of data are announced at 8000 a second, hence half a second,
        // but no samples follow.
        File.WriteAllBytes(Path.Combine(Folder.CreateSubdirectory("sounds").FullName, "bell.wav"),
            [.. "RIFF....WAVEfmt "u8, 16, 0, 0, 0, .. format, .. "data"u8,
                .. BitConverter.GetBytes(BytesPerSecond / 2)]);
        return SoundClip.FromContent("bell");
    }

    sealed class Recorder : IAudioOutput, IVoice
    {
        public float Volume { get; set; }
        public bool WasStopped { get; private set; }

        /// <summary>
        /// Returns itself as the voice and ignores the starting volume, so Volume holds only what
        /// is set on the voice afterwards.
        /// </summary>
        public IVoice Play(SoundClip clip, float volume, bool loop) => this;
        public void Dispose() => WasStopped = true;
    }
}

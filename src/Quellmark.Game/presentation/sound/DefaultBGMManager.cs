namespace Quellmark.Game;

public enum BGMGroupType { Intro, Dungeon, Forest, Field, StartField, GoblinField }

/// <summary>The tracks of one kind of place.</summary>
public sealed class BGMGroupInfo
{
    public string[] bgmNames = [];
}

/// <summary>Plays random tracks of the current group, fading each into the next.</summary>
public sealed class DefaultBGMManager : Component
{
    const float bgmChangeTime = 1, VolumeRangeDecibels = 40;
    const string Folder = "BGM/";

    /// <summary>Two sources, which take turns.</summary>
    public AudioSource[] bgmPlayers = [];

    /// <summary>In the order of <see cref="BGMGroupType"/>.</summary>
    public BGMGroupInfo[] bgmGroupInfos = [];

    float currentBGMChangeDelta, bgmChangeDelta;
    bool isChanging;
    int current;

    public static DefaultBGMManager? instance { get => field.OrNull(); private set; }

    public BGMGroupType currentBGMType { get; private set; }
    public string currentBGMName { get; private set; } = "";

    public static void SetBGMOption(float value) => SetSoundOption(value, Mixer.Music);
    public static void SetEffectOption(float value) => SetSoundOption(value, Mixer.Effects);

    /// <param name="value">A slider's position from 0 to 1.</param>
    public static void SetSoundOption(float value, string soundName) => Mixer.SetDecibels(soundName,
        value > 0 ? Math.Min(0, value * VolumeRangeDecibels - VolumeRangeDecibels) : Mixer.SilentDecibels);

    public void PlayDefaultBGM() => PlayBGM(BGMGroupType.Intro, checkOverlap: false);
    public void PlayCurrentBGM() => PlayBGM(currentBGMName);

    /// <param name="checkOverlap">Leaves the music alone if it is of that group already.</param>
    public void PlayBGM(BGMGroupType bgmType, bool checkOverlap)
    {
        if (checkOverlap && bgmType == currentBGMType) return;

        currentBGMType = (int)bgmType < bgmGroupInfos.Length ? bgmType : BGMGroupType.Field;
        var group = bgmGroupInfos.ElementAtOrDefault((int)currentBGMType);
        PlayBGM(group?.bgmNames is [_, ..] names ? Rng.Pick(names) : "");
    }

    /// <summary>A track that does not exist leaves the music as it is.</summary>
    public void PlayBGM(string bgmName)
    {
        currentBGMName = bgmName;
        if (bgmName == "" || SoundClip.Find(Folder + bgmName) is not { } clip) return;

        bgmPlayers[current].Volume = 1;
        var player = bgmPlayers[current ^= 1];
        (player.Clip, player.Volume) = (clip, 0);
        player.Play();
        (currentBGMChangeDelta, bgmChangeDelta, isChanging) = (clip.Length - bgmChangeTime, 0, true);
    }

    public void StopBGM()
    {
        foreach (var player in bgmPlayers) player.Stop();
    }

    protected override void OnCreate() => instance = this;
    protected override void OnStart() => PlayDefaultBGM();

    // Music keeps real time, whatever becomes of the game's.
    protected override void OnFrame()
    {
        if ((currentBGMChangeDelta -= Time.UnscaledDelta) <= 0) PlayBGM(currentBGMType, checkOverlap: false);
        if (!isChanging) return;

        float share = Math.Min((bgmChangeDelta += Time.UnscaledDelta) / bgmChangeTime, 1);
        var (coming, going) = (bgmPlayers[current], bgmPlayers[current ^ 1]);
        (coming.Volume, going.Volume, isChanging) = (share, 1 - share, share < 1);
        if (!isChanging) going.Stop();
    }
}

namespace Quellmark.Game;

/// <summary>The operator's word on the game: its current version, a notice, and who may play.</summary>
public sealed record GameInfo(
    string Version = "", string NoticeKo = "", string NoticeEn = "", string NoticeJp = "", int PlayLock = GameInfo.Open)
{
    public const int Open = 0;

    /// <summary>Hosts play on; nobody joins a server.</summary>
    public const int Maintenance = 1;

    /// <summary>Nobody plays.</summary>
    public const int EmergencyMaintenance = 2;

    /// <summary>Only the number before the first dot has to agree.</summary>
    public bool MatchesApplication => Version.Split('.')[0] == App.Version.Split('.')[0];

    /// <summary>The notice in the current language.</summary>
    public string Notice => Texts.CodeOf(Texts.Language) switch { "en" => NoticeEn, "ja" => NoticeJp, _ => NoticeKo };
}

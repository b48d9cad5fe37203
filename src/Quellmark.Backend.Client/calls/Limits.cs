namespace Quellmark.Backend.Client;

/// <summary>How much the service accepts.</summary>
public static class Limits
{
    public const int RequestBytes = 5 * 1024 * 1024;
    public const int SavedGameBytes = 3 * 1024 * 1024;
    public const int RowBytes = 400 * 1024;
    public const int RowsPerRead = 100;
    public const int WritesPerTransaction = 10;
    public const int NicknameLength = 10;
    public const int GuildNameLength = 20;
    public const int GuildMembers = 100;
    public const int ChatMessageLength = 512;

    /// <summary>The most minutes of play that one time reward pays for, and the fewest.</summary>
    public const int TimeRewardMinutes = 600, FewestTimeRewardMinutes = 10;

    /// <summary>The length of ids, names and other one-line texts.</summary>
    public const int NameLength = 100;

    /// <summary>The length of free texts: reports, inquiries and push tokens.</summary>
    public const int TextLength = 4000;
}

namespace Quellmark.Game;

/// <summary>A whole account, as the cloud saved game and the backend's backups hold it in JSON.</summary>
public sealed class CloudDB
{
    public ServerSaveCharacterInfo[] Characters = [];
    public AccountContentInfo[] AccountContents = [];

    /// <summary>Like the two below, a UTC time as the database writes it, or empty.</summary>
    public string SaveTime = "";

    public string RewardIptTime = "";
    public string BMBuffIptTime = "";
}

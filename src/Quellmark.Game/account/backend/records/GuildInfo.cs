namespace Quellmark.Game;

/// <summary>A guild as the windows know it.</summary>
public sealed class GuildInfo
{
    public required string GuildName, GuildIndate, MasterName, MasterIndate;
    public int GuildScore_01, GuildScore_02, GuildScore_03;
    public int MemberCount;

    /// <summary>Applicants join without approval.</summary>
    public bool DirectJoin;

    /// <summary>The vice masters, then the master.</summary>
    public List<GuildUserInfo> ManagerList = [];

    /// <summary>Empty until it is read; null when reading it failed.</summary>
    public List<GuildUserInfo>? MemberList = [];
}

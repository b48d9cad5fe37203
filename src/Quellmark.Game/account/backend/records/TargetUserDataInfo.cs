namespace Quellmark.Game;

/// <summary>Where the backend keeps the characters of an account that is being looked at.</summary>
public sealed class TargetUserDataInfo
{
    /// <summary>Empty for one's own account.</summary>
    public string GamerIndate = "";

    /// <summary>The character to show when none is named.</summary>
    public string LastConnectNickName = "";

    public List<TableIndateDatas> IndateDatas = [];

    public TableIndateDatas? GetNowCharacterIndate(string characterName) =>
        IndateDatas.Find(rows => rows.NickName == characterName)
        ?? IndateDatas.Find(rows => rows.NickName == LastConnectNickName)
        ?? IndateDatas.FirstOrDefault();
}

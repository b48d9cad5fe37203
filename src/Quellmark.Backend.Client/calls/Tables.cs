namespace Quellmark.Backend.Client;

/// <summary>The game-data tables and rankings that every backend has.</summary>
public static class Tables
{
    public const string ServerInfo = "serverInfoTable";
    public const string ServerList = "ServerListTable";
    public const string Certification = "account_certy";
    public const string Backups = "account_save_info";
    public const string BackupState = "account_save_state_info";
    public const string Characters = "characters";
    public const string CharacterEquipment = "character_equipment";
    public const string CharacterAvatar = "character_avatar";
    public const string CharacterClothes = "character_clothes";
    public const string CharacterRowKeys = "character_indate_info";
    public const string OverallRanking = "account_overall_ranking";

    /// <summary>The key of the one row of <see cref="ServerInfo"/>.</summary>
    public const string ServerInfoRow = "3579-60-88G48:65:33.994R";

    /// <summary>The column of a ranking's table that holds the score.</summary>
    public const string ScoreColumn = "Overall";

    /// <summary>Each ranking's id, and the table that holds its scores.</summary>
    public static IReadOnlyList<(string Id, string Table)> Rankings { get; } =
    [
        ("overall", OverallRanking),
        ("race1", "race_ranking_1"),
        ("race2", "race_ranking_2"),
        ("race3", "race_ranking_3"),
    ];
}

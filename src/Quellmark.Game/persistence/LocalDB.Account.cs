using System.Globalization;

namespace Quellmark.Game;

public static partial class LocalDB
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static List<AccountContentInfo> LoadAllAccountContent() =>
        ExecuteReader("SELECT Type, DayNo, Count FROM account_content WHERE Type != 99999999").ConvertAll(ReadCounter);

    public static AccountContentInfo? AccountContentLoad(int Type) =>
        ExecuteReader(Schema.AccountContent.Select, Type) is [var row, ..] ? ReadCounter(row) : null;

    public static void SaveAccountContent(int Type, int DayNo, int Count) =>
        ExecuteNonQuery(Schema.AccountContent.Put, Type, DayNo, Count);

    public static void DeleteAccountContent() => ExecuteNonQuery("DELETE FROM account_content WHERE Type != 99999999 ");

    /// <summary>Since when the idle reward has been gathering; from now on, if nothing is stored.</summary>
    public static DateTime LoadTimeRewardIpt() => LoadTime(Schema.TimeReward) ?? Clock.UtcNow;

    public static void SaveTimeRewardIpt(DateTime time) => SaveTime(Schema.TimeReward, time);

    /// <summary>When the bought bonus ends; now, if there is none.</summary>
    public static DateTime LoadBMBuffTimeIpt() => LoadTime(Schema.BuffTime) ?? Clock.UtcNow;

    public static void SaveBMBuffTimeIpt(DateTime time) => SaveTime(Schema.BuffTime, time);

    /// <summary>When this device last tried to save to the cloud; the Unix epoch for never.</summary>
    public static DateTime LoadCloudLoadTime() => LoadTime(Schema.CloudLoadTime) ?? DateTime.UnixEpoch;

    public static void SaveCloudLoadTime(DateTime time) => SaveTime(Schema.CloudLoadTime, time);

    /// <summary>Whether the database belongs to the signed-in user. The first user to ask becomes its owner.</summary>
    public static bool GoogleCertify()
    {
        string userId = GameApp.Backend.GameServices.UserId;
        if (ExecuteScalar("SELECT * FROM account_certify WHERE google_id != 'a'") is { } owner)
            return userId.Equals(owner);

        ExecuteNonQuery(Schema.AccountCertify.Put, userId);
        return true;
    }

    static AccountContentInfo ReadCounter(Row row) =>
        new() { Type = row.Int("Type"), DayNo = row.Int("DayNo"), Count = row.Int("Count") };

    static void SaveTime(Table table, DateTime time) => Commit(() =>
    {
        ExecuteNonQuery($"DELETE FROM {table.Name} WHERE IptTime != '' ");
        ExecuteNonQuery(table.Put, FormatTime(time));
    });

    static DateTime? LoadTime(Table table)
    {
        if (ExecuteScalar($"SELECT `IptTime` FROM {table.Name} WHERE IptTime != '' ") is not string text) return null;
        if (TryParseTime(text, out var time)) return time;

        Log.Warning($"{table.Name} holds \"{text}\", which is no time.");
        return null;
    }

    static string FormatTime(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    // Some devices have written the time of day with their own separator.
    static bool TryParseTime(string text, out DateTime time) => DateTime.TryParseExact(
        text.Replace('.', ':').Replace(',', ':'), TimeFormat, CultureInfo.InvariantCulture,
        DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out time);
}

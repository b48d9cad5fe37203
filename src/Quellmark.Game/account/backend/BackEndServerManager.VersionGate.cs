using Quellmark.Backend.Client;

namespace Quellmark.Game;

public sealed partial class BackEndServerManager
{
    static double startupTime;
    static bool bLoadServerTime;

    /// <summary>The backend's UTC time at the last version check.</summary>
    public static DateTime BackEndTime { get; private set; }

    /// <summary>The backend's UTC time now. The device's clock stands in only until the first version check.</summary>
    public static DateTime ServerBackEndTime() =>
        bLoadServerTime ? BackEndTime.AddSeconds(Time.UnscaledNow - startupTime) : Clock.UtcNow;

    /// <summary>
    /// Reports false when the backend cannot be reached. When it answers but withholds the game information, the
    /// program ends and nothing is reported; before a game start, though, a suspended account is told why, and a
    /// lapsed session signs in again.
    /// </summary>
    public static void VersionCheck(Action<bool, GameInfo?> checkResult)
    {
        var time = Kit.Send(new GetServerTime());
        if (!time.Succeeded)
        {
            checkResult(false, null);
            return;
        }

        (BackEndTime, startupTime, bLoadServerTime) = (time.Answer.UtcTime, Time.UnscaledNow, true);
        var row = ReadGameInfo();
        if (StoredJson.Read<GameInfo>(GameInfoJsonOf(row)) is { } info)
        {
            checkResult(true, info);
            return;
        }

        Player.localPlayer?.SaveLocalData();
        if (Player.localPlayer is null && IsLapse(row) && SessionLapsed is { } signIn)
            signIn();
        else if (Player.localPlayer is null && BlockReason is { } reason && AccountBlocked is { } screens)
            screens(reason);
        else
            App.Quit("The backend withholds the game information; the account may be suspended.");
    }

    public static string? GameInfoJsonLoad() => GameInfoJsonOf(ReadGameInfo());

    static BackendResult<TableRow> ReadGameInfo() => Kit.Send(new GetRow(Tables.ServerInfo, Tables.ServerInfoRow));

    static string? GameInfoJsonOf(BackendResult<TableRow> row)
    {
        if (row.Succeeded) return row.Answer.Text("GameInfoJson");

        if (IsSuspension(row)) Log.Info("정지된 유저");
        Log.Info(row.ToString());
        return null;
    }

    /// <summary>Why a running session has to end, or null when it may go on.</summary>
    static string? ReasonToEndSession(GameInfo info, Player player)
    {
        if (!info.MatchesApplication) return "업데이트가 완료되어 접속을 종료합니다.";

        var isHost = player.IsServer && player.IsClient;
        return info.PlayLock switch
        {
            GameInfo.EmergencyMaintenance => "긴급점검으로 인하여 접속을 종료합니다.",
            GameInfo.Maintenance when !isHost => "점검으로 인하여 접속을 종료합니다.",
            _ => null,
        };
    }
}

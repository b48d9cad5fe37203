using Quellmark.Backend.Client;

namespace Quellmark.Game;

// A save writes the device's database, then copies outward: to the backend's rows and to the cloud saved game.
public static partial class LocalDB
{
    const int SubSaveCopySeconds = 1800;
    const int ProgressLogSeconds = 1200;
    static readonly TimeSpan TokenRefreshInterval = TimeSpan.FromHours(13);

    static DateTime saveTime = DateTime.MinValue, logSaveTime = DateTime.MinValue;
    static DateTime tokenRefreshTime = Clock.UtcNow;

    static BackendKit Kit => GameApp.Backend;

    /// <summary>The full save, which always copies outward. True when the local write was committed.</summary>
    public static bool CharacterSaveDB(Player player, bool forceSave)
    {
        bool isSaved = SaveLocally(player, forceSave);
        CopyOutward(player);
        return isSaved;
    }

    /// <summary>The frequent save, which copies outward only now and then. True when committed locally.</summary>
    public static bool CharacterSubSaveDB(Player player, bool forceSave)
    {
        RefreshToken();
        bool isSaved = SaveLocally(player, forceSave);

        var now = Clock.UtcNow;
        if (WholeSeconds(now - logSaveTime) >= ProgressLogSeconds) WriteProgressLog(player);

        long secondsToWait = SubSaveCopySeconds - WholeSeconds(now - saveTime);
        if (secondsToWait > 0)
        {
            Notices.ShowText(Texts.Format("UIConst_System04", secondsToWait));
            return isSaved;
        }

        saveTime = now;
        CopyOutward(player);
        return isSaved;
    }

    /// <summary>Sends a game log to the backend, without waiting and without caring whether it arrives.</summary>
    public static void LogInsert(string logType, string logMsg) =>
        Kit.Enqueue(new WriteLog(logType, new() { ["dataStr"] = logMsg }));

    static long WholeSeconds(TimeSpan span) => span.Ticks / TimeSpan.TicksPerSecond;

    static bool SaveLocally(Player player, bool forceSave)
    {
        if (!Transaction(() => CharacterSave(player, forceSave))) return false;

        // Only now: what a rolled-back save did not write must stay marked for the next one.
        if (player.IsLocalPlayer) player.CallCmdSaveClearDB();
        return true;
    }

    static void CopyOutward(Player player)
    {
        SaveBackEndServer(player);
        CloudSave();
    }

    static void WriteProgressLog(Player player)
    {
        logSaveTime = Clock.UtcNow;
        LogInsert("Overall", $"{CharacterKey(player)} : [ Level : {player.level} ],"
            + $"[ PhysicalAtk : {player.physicalAtk} ], [ MagicalAtk : {player.magicalAtk} ]");
        Log.Info("로그 저장");
    }

    static void RefreshToken()
    {
        if (Clock.UtcNow - tokenRefreshTime < TokenRefreshInterval) return;

        tokenRefreshTime = Clock.UtcNow;
        Kit.Enqueue(new RefreshSession());
        Log.Info("토큰 갱신");
    }
}

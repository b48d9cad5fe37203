namespace Quellmark.Game;

public sealed partial class NetworkManagerMMO
{
    /// <summary>
    /// Replaces this device's characters with the cloud's and reports to <paramref name="CloudReturnCall"/>. A saved
    /// game that is not open is only opened, and that reported to <paramref name="OpenWaitCall"/>. False: no cloud.
    /// </summary>
    public bool OnServerCloudCharacterLoad(Action<RestoreOutcome> CloudReturnCall, Action<bool> OpenWaitCall)
    {
        if (LocalDB.cloudSaveGame is not { IsOpen: true } savedGame)
            return LocalDB.CloudGameServiceOpen(OpenWaitCall) || LocalDB.cloudSaveGame is not null;

        GameApp.Backend.GameServices.Read(savedGame, (data, error) =>
        {
            if (IsDestroyed) return;
            if (error != "") Log.Warning($"Reading saved game data failed with error: {error}");
            CloudReturnCall(error != "" ? RestoreOutcome.Failed
                : data.Length == 0 ? RestoreOutcome.Restored
                : RestoreFromCloud(data));
        });
        return true;
    }

    RestoreOutcome RestoreFromCloud(byte[] data)
    {
        var outcome = LocalDB.CloudLoad(GetPlayerClasses(), data);
        if (outcome == RestoreOutcome.Restored) OnClientCharactersAvailable();
        return outcome;
    }
}

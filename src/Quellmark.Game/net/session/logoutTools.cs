namespace Quellmark.Game;

/// <summary>
/// Tells the server that this client is alive, and quits once its player has been taken out of the world.
/// </summary>
public sealed class logoutTools : Component
{
    const float MAX_LOGOUT_TIME = 5;

    float _elapseLogoutTime;

    /// <summary>Whether a local player has appeared since the scene was loaded.</summary>
    public static bool IsStartGame { get; private set; }

    protected override void OnStart()
    {
        Every(NetworkManagerMMO.KeepAliveInterval, KeepAliveSend);
        IsStartGame = false;
    }

    protected override void OnFrame()
    {
        bool isPlaying = NetClient.LocalPlayer is not null;
        IsStartGame |= isPlaying;
        _elapseLogoutTime = IsStartGame && !isPlaying ? _elapseLogoutTime + Time.Delta : 0;
        if (_elapseLogoutTime > MAX_LOGOUT_TIME) NetworkManagerMMO.Quit();
    }

    static void KeepAliveSend() => Player.localPlayer.OrNull()?.CallCmdKeepAliveReset();
}

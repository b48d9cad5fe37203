using Quellmark.Backend.Client;

namespace Quellmark.Game;

public sealed partial class NetworkManagerMMO
{
    /// <summary>The loading indicator, which an error or the end of the connection takes away.</summary>
    public Node? uiResourceLoad;

    /// <summary>A refusal or the loss of the server, worded for the user.</summary>
    public static event Action<string>? ErrorRaised;

    /// <summary>The platform user id when joining a server; a host leaves it empty.</summary>
    public string loginAccount { get; set; } = "";

    /// <summary>The account hash that the client logged in with: the name by which its server knows it.</summary>
    public string loginHash { get; private set; } = "";

    public bool IsConnecting() => NetClient.Active && NetClient.Connection is not { IsReady: true };

    public static void ShowError(string key) => ErrorRaised?.Invoke(Texts.Get(key));

    /// <summary>Hands the character to the server, which answers by spawning it. The caller keeps the object.</summary>
    public static void EnterWorld(Player character)
    {
        var request = new CharactersServerToClientAvailableMsg();
        request.Load([character]);
        NetClient.AddPlayer(request);
    }

    protected override void OnClientConnect(Connection connection)
    {
        NetClient.Handle<CharactersClientToServerAvailableMsg>(OnClientCharactersAvailable);
        NetClient.Handle<ErrorMsg>(OnClientError);

        loginHash = Utils.PBKDF2Hash(loginAccount, accountSaltPrefix + loginAccount);

        // So that the server can ask the backend what only it knows of this account, such as its guild and its due
        // rewards, and only this server: the ticket goes to it alone. A host asks about its own player by this
        // device's login.
        string? ticket = NetServer.Active ? null : GameLogin.NewTicket();
        GameApp.Backend.Enqueue(new BindGameLogin(GameLogin.Of(GameApp.Backend.GameServices.UserId)));
        if (ticket is not null) GameApp.Backend.Enqueue(new JoinGameServer(ticket));
        connection.Send(new LoginMsg { account = loginHash, version = App.Version, ticket = ticket });
        Log.Info($"ApplicationVersion = {App.Version}");
        state = NetworkState.Handshake;
        NetClient.Ready();
    }

    protected override void OnClientDisconnect(Connection? connection)
    {
        uiResourceLoad?.SetActive(false);
        ShowError("UIConst_MultiServerCon04");
        base.OnClientDisconnect(connection);
    }

    // Joining set the other server's port; hosting afterwards listens on this device's own again.
    protected override void OnStopClient()
    {
        if (!NetServer.Active) GameApp.Backend.Enqueue(new LeaveGameServer());
        (state, Port) = (NetworkState.Offline, GameApp.Options.Port);
    }

    void OnClientError(Connection connection, ErrorMsg error)
    {
        Log.Info("[Log] OnClientError");
        uiResourceLoad?.SetActive(false);
        ErrorRaised?.Invoke(Refusals.Localize(error.text ?? Refusals.BadRequest));
        if (!error.causesDisconnect) return;

        connection.Disconnect();
        if (NetServer.Active) StopHost();
    }

    /// <summary>A refusal by this device itself, which never ends the session.</summary>
    static void OnClientError(string key)
    {
        Log.Info("[Log] OnClientError2");
        ShowError(key);
    }
}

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

    /// <summary>The ticket of the visit to another's server, while it lasts, and when the backend was last told so.</summary>
    (string Ticket, DateTime ToldAt)? visit;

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
        // rewards, and only this server: the ticket goes to it alone, and only while this device says that it is
        // still there. A host asks about its own player by this device's login, and no other server may any more.
        string? ticket = NetServer.Active ? null : GameLogin.NewTicket();
        GameApp.Backend.Enqueue(new BindGameLogin(GameLogin.Of(GameApp.Backend.GameServices.UserId)));
        visit = ticket is null ? null : (ticket, Clock.UtcNow);
        if (ticket is null) GameApp.Backend.Enqueue(new LeaveGameServer());
        else GameApp.Backend.Enqueue(new JoinGameServer(ticket, Renews: true));
        connection.Send(new LoginMsg { account = loginHash, version = App.Version, ticket = ticket });
        Log.Info($"ApplicationVersion = {App.Version}");
        state = NetworkState.Handshake;
        NetClient.Ready();
    }

    /// <summary>
    /// Says again that the visit goes on, in the same queue as the word that it has ended, which so always comes last.
    /// Measured on the wall clock, by which the backend ages the visit.
    /// </summary>
    void RenewVisit()
    {
        if (visit is not var (ticket, toldAt) || Clock.UtcNow - toldAt < GameLogin.VisitRenewal) return;

        visit = (ticket, Clock.UtcNow);
        GameApp.Backend.Enqueue(new JoinGameServer(ticket, Renews: true));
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
        visit = null;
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

using Quellmark.Backend.Client;

namespace Quellmark.Game;

public sealed partial class NetworkManagerMMO
{
    public const float KeepAliveInterval = 10;

    const int AccountHashLength = 40;
    const int NotFound = 404, TooMany = 429, Unreachable = 503;
    const float AdmissionRetryDelay = 3, LongestAdmissionRetryDelay = 30;

    /// <summary>
    /// How often a login that the backend does not know is told: a player binds its login in the same queue as its
    /// saves, which can hold it back for a while, and a player of another backend should cost no more than a few calls.
    /// </summary>
    const int UnknownLoginAdmissions = 5;

    /// <summary>Seconds that a connection has to log in before it is closed, so that it holds no place for long.</summary>
    public const float LoginTimeout = 10;

    /// <summary>
    /// Seconds that a connection has from its arrival to bring a character into the world: time enough to choose one
    /// or to make one, but a peer that only sits in the lobby holds its address's place no longer.
    /// </summary>
    public const float LobbyTimeout = 300;

    /// <summary>The account hashes of those who have logged in and not yet entered the world.</summary>
    readonly Dictionary<Connection, string> lobby = [];

    /// <summary>The connections that have not entered the world yet, and when they were first seen.</summary>
    readonly Dictionary<Connection, double> arrivals = [];

    /// <summary>
    /// The connections whose login the backend has admitted with the ticket of their visit: the login and the ticket,
    /// so that the backend hears when this server no longer has them.
    /// </summary>
    readonly Dictionary<Connection, (string Login, string Ticket)> visits = [];

    /// <summary>The connections that log in with an account already here, while the backend is asked whose it is.</summary>
    readonly HashSet<Connection> checking = [];

    TimedCall? keepAliveTimer, loginTimer;

    public static void ServerSendError(Connection connection, string text, bool disconnect) =>
        connection.Send(new ErrorMsg { text = text, causesDisconnect = disconnect });

    public bool AccountLoggedIn(string hash) =>
        lobby.ContainsValue(hash) || Player.onlinePlayers.Values.Any(player => player.accountHash == hash);

    /// <summary>Ends the account's session, unless it is the host's own. Returns whether it was in the lobby.</summary>
    public bool LogoutUserLoby(string hash)
    {
        var playing = Player.onlinePlayers.Values.FirstOrDefault(player => player.accountHash == hash)?.Owner;
        if (playing is { IsLocal: false }) OnServerDisconnect(playing);

        var waiting = lobby.Keys.FirstOrDefault(connection => lobby[connection] == hash && !connection.IsLocal);
        if (waiting is not null) OnServerDisconnect(waiting);
        return waiting is not null;
    }

    protected override void OnStartServer()
    {
        NetServer.Handle<LoginMsg>(OnServerLogin);
        NetServer.Handle<CharacterCreateMsg>(OnServerCharacterCreate);
        NetServer.Handle<CharacterDeleteMsg>(OnServerCharacterDelete);
        NetServer.ConnectionsPerAddress = GameApp.Options.ConnectionsPerAddress;
        NetServer.AddressGroupOf = AddressGroup.Of;
        ChatAllowance.Clear();
        keepAliveTimer = Every(KeepAliveInterval, KeepAlive);
        loginTimer = Every(LoginTimeout / 2, CloseThoseThatTarry);
    }

    protected override void OnStopServer()
    {
        keepAliveTimer?.Cancel();
        loginTimer?.Cancel();
        arrivals.Clear();
    }

    protected override void OnServerAddPlayer(Connection connection, WireReader? extra)
    {
        if (!lobby.TryGetValue(connection, out string? hash))
        {
            ServerSendError(connection, Refusals.NotLoggedIn, disconnect: true);
            return;
        }
        if (extra is null) return;

        if (BuildPlayer(connection, extra, hash) is not { } player)
        {
            ServerSendError(connection, Refusals.BadCharacter, disconnect: false);
            return;
        }

        lobby.Remove(connection);
        arrivals.Remove(connection);
        NetServer.AddPlayer(connection, player.Node);
    }

    // Nothing of the world reaches a connection before its login is accepted.
    protected override bool MayObserve(Connection connection) => lobby.ContainsKey(connection);

    protected override void OnServerTurnAway(Connection connection, bool isFull) =>
        ServerSendError(connection, isFull ? Refusals.ServerFull : Refusals.TooManyFromAddress, disconnect: true);

    protected override void OnServerDisconnect(Connection connection)
    {
        lobby.Remove(connection);
        arrivals.Remove(connection);
        checking.Remove(connection);
        if (visits.Remove(connection, out var visit)) Dismiss(visit.Login, visit.Ticket);
        base.OnServerDisconnect(connection);
    }

    void OnServerLogin(Connection connection, LoginMsg login)
    {
        string major = App.Version.Split('.')[0];
        string hash = login.account?.ToUpperInvariant() ?? "";

        if (login.version?.Split('.')[0] != major)
        {
            ServerSendError(connection, major + Refusals.UpdateNeeded, disconnect: true);
        }
        else if (hash.Length != AccountHashLength || !hash.All(char.IsAsciiHexDigit)
            || login.ticket is not null && !GameLogin.IsTicket(login.ticket)
            || lobby.ContainsKey(connection) || connection.Player is not null || checking.Contains(connection))
        {
            ServerSendError(connection, Refusals.BadRequest, disconnect: true);
        }
        else if (AccountLoggedIn(hash))
        {
            CheckSecondLogin(connection, hash, login.ticket, isFirst: true);
        }
        else
        {
            lobby[connection] = hash;
            connection.Send(MakeCharactersAvailableMessage(isLoad: false));

            if (!connection.IsLocal) Admit(connection, new AdmitPlayer(hash, login.ticket), attempt: 0);
        }
    }

    /// <summary>
    /// A login with an account that is here already. A hash is no secret, so it alone never ends the session of the
    /// player here: the newcomer is turned away, and the player stays. Only when the backend confirms the newcomer's
    /// ticket as that of the visit that the account's own game makes now, as after its game was killed and started
    /// again, does the newcomer win: the session here is ended as well, and the newcomer's next login is let in. A
    /// player's game tells its backend of its visit as it logs in, which may come here only later, so the backend is
    /// asked twice before it is taken to deny. The host's own client, which logs in before anybody else can, is the
    /// host's player whatever it sends.
    /// </summary>
    void CheckSecondLogin(Connection connection, string hash, string? ticket, bool isFirst)
    {
        if (connection.IsLocal || ticket is null || !ClaimAllowance.Of(connection).TryTake(Time.UnscaledNow))
        {
            Decide(isCurrent: connection.IsLocal);
            return;
        }

        checking.Add(connection);
        GameApp.Backend.Start(new CheckVisit(hash, ticket), result =>
        {
            if (!checking.Contains(connection)) return;

            bool isCurrent = result.Answer is { IsCurrent: true };
            if (isCurrent || !isFirst || !AccountLoggedIn(hash)) Decide(isCurrent);
            else After(AdmissionRetryDelay, () =>
            {
                if (checking.Remove(connection)) CheckSecondLogin(connection, hash, ticket, isFirst: false);
            });
        });

        void Decide(bool isCurrent)
        {
            checking.Remove(connection);
            ServerSendError(connection, Refusals.AlreadyLoggedIn, disconnect: true);
            if (isCurrent) LogoutUserLoby(hash);
        }
    }

    /// <summary>
    /// Tells the backend that the player has logged in here, with the ticket that it gave this server: the backend lets
    /// this server ask about the login only once the player has told it, from its own game, that it joined the server
    /// that it gave this ticket. A player on its first visit may bind its login only a while after its login came
    /// here, so an unknown login is told again, less and less often, a few times; a backend that is busy or out of reach
    /// is told again in the same way for as long as the player stays. A login without a ticket is told too: the backend
    /// then lets this server ask nothing more about it, whatever it admitted of the login before.
    /// </summary>
    void Admit(Connection connection, AdmitPlayer admission, int attempt)
    {
        if (!IsHere(connection)) return;
        if (!ClaimAllowance.Of(connection).TryTake(Time.UnscaledNow))
        {
            Readmit(connection, admission, attempt);
            return;
        }

        GameApp.Backend.Start(admission, result =>
        {
            if (result.Succeeded && admission.Ticket is { } ticket)
            {
                if (IsHere(connection)) visits[connection] = (admission.Login, ticket);
                else Dismiss(admission.Login, ticket);
            }
            else if (result.Status == NotFound
                ? attempt + 1 < UnknownLoginAdmissions
                : result.Status is TooMany or Unreachable)
            {
                Readmit(connection, admission, attempt);
            }
        });
    }

    void Readmit(Connection connection, AdmitPlayer admission, int attempt) => After(
        Math.Min(LongestAdmissionRetryDelay, AdmissionRetryDelay * (1 << Math.Min(attempt, 4))),
        () => Admit(connection, admission, attempt + 1));

    bool IsHere(Connection connection) => lobby.ContainsKey(connection) || connection.Player is not null;

    /// <summary>Tells the backend that the player of that visit is no longer here, so nothing more is asked for it.</summary>
    static void Dismiss(string login, string ticket) => GameApp.Backend.Start(new DismissPlayer(login, ticket), _ => { });

    static Player? BuildPlayer(Connection connection, WireReader request, string hash)
    {
        try
        {
            if (Message.Unpack<CharactersServerToClientAvailableMsg>(request).characters is not [var record, ..])
                return null;
            if (!IsCharacterName(record.name)) return null;

            // Two devices may well have characters of the same name.
            record.name = $"{record.name} {connection.Id}";
            return LocalDB.BroadLoad(record, GetPlayerClasses(), hash);
        }
        catch (WireException)
        {
            return null;
        }
    }

    /// <summary>
    /// Closes the connections that have been open for <see cref="LoginTimeout"/> without logging in, or for
    /// <see cref="LobbyTimeout"/> without entering the world. A closed connection no longer counts against its address.
    /// </summary>
    void CloseThoseThatTarry()
    {
        double now = Time.UnscaledNow;
        foreach (var connection in NetServer.Connections)
        {
            if (connection.IsLocal || connection.Player is not null) continue;

            float deadline = lobby.ContainsKey(connection) ? LobbyTimeout : LoginTimeout;
            if (!arrivals.TryGetValue(connection, out double arrived)) arrivals[connection] = now;
            else if (now - arrived >= deadline) connection.Disconnect();
        }
        if (arrivals.Count == 0) return;

        var served = NetServer.Connections.ToHashSet();
        foreach (var gone in arrivals.Keys.Where(connection => !served.Contains(connection)).ToList())
            arrivals.Remove(gone);
    }

    void KeepAlive()
    {
        foreach (var player in Player.onlinePlayers.Values.ToList())
        {
            if (player.Owner is not { } connection) continue;

            if (--player.KeepAliveCount < 0)
            {
                // A client of the game quits once its player is gone, but a peer that only keeps the socket open would
                // go on holding its address's place: the connection ends, after the player's removal has gone out.
                OnServerDisconnect(connection);
                if (!connection.IsLocal) connection.Disconnect();
                NetServer.Forget(connection);
            }
            else if (--player.SaveCount < 0)
            {
                player.CallTargetSaveCertify();
                player.SaveCount = Player.TicksBetweenCertifications;
            }
        }
    }
}

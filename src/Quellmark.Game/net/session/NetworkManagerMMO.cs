using Quellmark.Backend.Client;
using System.Diagnostics.CodeAnalysis;

namespace Quellmark.Game;

/// <summary>
/// The session of this process: logging in, choosing a character and bringing it into the world. Characters live on
/// their owners' devices, so a server keeps no list of them and is handed each one whole.
/// </summary>
public sealed partial class NetworkManagerMMO : NetworkSession
{
    public const int CharacterNameLength = 10;

    const string PlayerClassFolder = "Entities/Players";

    public int characterLimit = 4;
    public int accountMaxLength = 16;

    /// <summary>
    /// Begins the salt of the account hash. Devices recognise each other's users only if theirs agree.
    /// </summary>
    public string accountSaltPrefix = GameLogin.SaltPrefix;

    public static NetworkManagerMMO? Instance { get; private set; }

    public NetworkState state { get; private set; }

    public static List<Player> GetPlayerClasses() => [.. Resources.LoadAll<Player>(PlayerClassFolder)];

    public static Player GetPlayerClass(PlayerClassType classType) =>
        Resources.Load<Player>($"{PlayerClassFolder}/{classType}");

    public static Vector2 GetStartPositionFor(PlayerClassType classType) => classType switch
    {
        PlayerClassType.Warrior => new(-495.5f, -441),
        PlayerClassType.Wizard => new(-574.5f, -441),
        PlayerClassType.Thief => new(-534.5f, -441),
        PlayerClassType.Priest => new(-403.5f, -484),
        _ => Player.g_CreatePosision,
    };

    public static Vector2 GetNearestStartPosition(Vector2 from) =>
        StartPosition.All.MinBy(start => Vector2.Distance(start.Position, from))?.Position ?? Player.g_CreatePosision;

    public static Vector2 GetRandomStartPosition() =>
        StartPosition.All.Count > 0 ? Rng.Pick(StartPosition.All).Position : Player.g_CreatePosision;

    /// <summary>Those in the world and those still choosing a character.</summary>
    public static int GetPlayerCount() => Instance is null ? 0 : NetServer.PlayerCount + Instance.lobby.Count;

    public static void Quit()
    {
        Log.Info("[Log] Quit");
        App.Quit("the session has ended");
    }

    public bool IsAllowedAccountName(string account) => account.Length <= accountMaxLength;

    public void SetTransportPort(ushort port) => Port = port;

    protected override void OnCreate()
    {
        base.OnCreate();
        (Instance, Port) = (this, GameApp.Options.Port);
    }

    protected override void OnFrame()
    {
        if (NetClient.LocalPlayer is not null) state = NetworkState.World;
        RenewVisit();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this) Instance = null;
    }

    static bool IsCharacterName([NotNullWhen(true)] string? name) =>
        !string.IsNullOrEmpty(name) && Utils.IsAllowedCharacterName(name, CharacterNameLength);
}

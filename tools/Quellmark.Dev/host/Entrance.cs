/*
 * Takes a started game to the point where a character stands in the world. Host and Join each open
 * the characters, start a session and wait for the lobby; Enter comes after either and returns the
 * spawned player. Waiting goes through the until delegate, which steps the game so that the
 * awaited work can proceed.
 */
using Quellmark.Net;

namespace Quellmark.Dev;

/// <summary>The way from the program's start into the world, by the operations that the screens call.</summary>
/// <param name="until">Steps the game until a condition holds; it is also told what is being waited for.</param>
sealed class Entrance(Action<Func<bool>, string> until)
{
    /// <summary>
    /// Null until the sign-in succeeds, so it is usable only after OpenCharacters.
    /// </summary>
    static NetworkManagerMMO Session => NetworkManagerMMO.Instance!;

    public void OpenCharacters()
    {
        // Waits for success or a known cause of failure, so that a failed sign-in is reported with
        // its cause and not as a timeout.
        until(() => NetworkManagerMMO.Instance is not null || BackEndServerManager.OfflineCause != "", "the sign-in");
        if (NetworkManagerMMO.Instance is null)
            throw new PlaytestException($"The sign-in failed: {BackEndServerManager.OfflineCause}");

        // Null means no answer yet; true and false both end the wait.
        bool? isOpen = null;
        if (LocalDB.CloudGameServiceOpen(opened => isOpen = opened)) until(() => isOpen is not null, "the cloud save");
        if (!LocalDB.Connect()) throw new PlaytestException($"{LocalDB.GetDataBasePath()} cannot be opened.");
        if (!LocalDB.GoogleCertify()) throw new PlaytestException("The characters belong to another account.");
    }

    public void Host()
    {
        OpenCharacters();
        ServerObjectLoadManager.ServerObjectLoads();
        Session.StartHost();
        AwaitLobby();
    }

    public void Join(ushort port)
    {
        OpenCharacters();
        (Session.networkAddress, Session.loginAccount) = ("localhost", GameApp.Backend.GameServices.UserId);
        Session.SetTransportPort(port);
        Session.StartClient();
        AwaitLobby();
    }

    /// <summary>Brings the character of that name into the world, having created it if the device has none.</summary>
    public Player Enter(string name, PlayerClassType classType)
    {
        if (BackEndServerManager.instance is { nickName: null } backend) backend.UpdateNickname(name);

        int classIndex = NetworkManagerMMO.GetPlayerClasses().FindIndex(template => template.classType == classType);
        if (!LocalDB.CharacterExists(name))
            Session.OnServerCharacterCreate(new CharacterCreateMsg { name = name, classIndex = classIndex });

        // This loaded copy only serves to enter the world and is destroyed afterwards; the player
        // returned is the one that the network client spawns.
        var character = LocalDB.CharacterLoad(name) ?? throw new PlaytestException($"{name} could not be created.");
        BackendCopies.Reconcile(character, LocalDB.CharactersForAccount());
        NetworkManagerMMO.EnterWorld(character);
        character.Node.Destroy();
        Session.ClearPreviews();

        until(() => Session.state == NetworkState.World, "the player to spawn");
        return NetClient.LocalPlayer!.Node.Require<Player>();
    }

    void AwaitLobby()
    {
        var selection = Scenes.Find<UICharacterSelection>()!;
        until(() => Session.state == NetworkState.Lobby, "the login");
        // An open MoveServerPanel also ends the wait, even while restoring goes on.
        until(() => !selection.IsRestoring || selection.MoveServerPanel.ActiveSelf, "the characters from the cloud");
    }
}

/*
 * Keeps the list of servers that can be joined, keyed by name in ServerLists, and joins the one
 * that is picked. Opening the panel refills the list from the operator's rows; adding or removing
 * an entry changes the dictionary, the rows on screen and the stored copy. Join checks capacity
 * and port first, then goes through the same gates as hosting before it starts the client.
 */
using System.Globalization;

namespace Quellmark.Game;

// The servers that the operator lists or the user adds, and joining one.
public partial class UILogin
{
    const string ServerListsKey = "ServerLists";
    const string FallbackLanguage = "ko";
    const string NextPortSuggestion = "5000";
    const int AddedServerCapacity = 150;

    public Node ServerPanel = null!, ServerAddPanel = null!;
    public RowList ServerContent = null!;
    public TextField ServerNameInput = null!, ServerIPInput = null!, ServerPortInput = null!;

    readonly OrderedDictionary<string, ServerListInfo> ServerLists = [];

    public void OnServerPanelOpen() => CheckVersion(info =>
    {
        if (info.PlayLock is GameInfo.Maintenance or GameInfo.EmergencyMaintenance) ShowNotice(info.Notice);
        if (info.PlayLock != GameInfo.Open) return;

        UIPopup.singleton?.Show(Texts.Get(HasHosted ? "UIConst_MultiServerCon01" : "UIConst_MultiServerCon02"));
        if (!HasHosted) return;

        ServerLists.Clear();
        // Names are unique here. If two rows share one, the later row, with no more users,
        // replaces the value but keeps the earlier place.
        foreach (var server in ListedServers().OrderByDescending(server => server.UserCount))
            ServerLists[server.ServerName] = server;
        ServerListReFresh();
        ServerPanel.SetActive(true);
    });

    public void OnServerInfoAdd()
    {
        // ParsePort has already told the user, and the inputs stay as typed for correction.
        if (ParsePort(ServerPortInput.Value) is null) return;

        ServerListSaveLocal(ServerNameInput.Value, ServerIPInput.Value.Trim(), ServerPortInput.Value);
        (ServerNameInput.Value, ServerIPInput.Value, ServerPortInput.Value) = ("", "", NextPortSuggestion);
        ServerAddPanel.SetActive(false);
        ServerListReFresh();
    }

    public void ServerListStateSave()
    {
        StoreServerLists();
        UIPopup.singleton?.Show(Texts.Get("서버 목록이 저장되었습니다.\n기기 변경시 다시 등록을 해주셔야합니다."));
    }

    static IEnumerable<ServerListInfo> ListedServers()
    {
        var byLanguage = ServerListInfo.GetServerListInfo().ToLookup(server => server.Language);
        string language = Utils.GetCurrentLanguageCode();
        // A lookup gives an empty sequence for a missing key, so the list is simply empty if the
        // fallback language has no servers either.
        return byLanguage[byLanguage.Contains(language) ? language : FallbackLanguage];
    }

    /// <summary>Tells the user if the text is no port.</summary>
    static ushort? ParsePort(string text)
    {
        // Accepts 1 to 65535: "0", "70000" and "abc" all end in the notice and null.
        if (ushort.TryParse(text, CultureInfo.InvariantCulture, out ushort port) && port > 0) return port;

        Notices.Show("UIConst_BadPort", Color.Red);
        return null;
    }

    void ServerListSaveLocal(string name, string address, string port)
    {
        // The stored list is separated by these two signs.
        if ($"{name}{address}{port}".AsSpan().ContainsAny('&', '$')) return;
        // A name already listed keeps its entry and nothing is stored. The capacity is needed
        // because Join would take the default MaxCount of 0 as a full server.
        if (ServerLists.TryAdd(name, new ServerListInfo(name, address, port, MaxCount: AddedServerCapacity)))
            StoreServerLists();
    }

    /// <summary>Takes a server off the list, on the screen and in the stored copy.</summary>
    public void RemoveServerList(string name)
    {
        ServerLists.Remove(name);
        ServerListReFresh();
        StoreServerLists();
    }

    /// <summary>
    /// Each entry ends in its own sign, as in "Home&amp;host&amp;5000$", so an empty list is stored
    /// as an empty string.
    /// </summary>
    void StoreServerLists() => Prefs.SetString(
        ServerListsKey, string.Concat(
            ServerLists.Values.Select(server => $"{server.ServerName}&{server.IP}&{server.Port}$")));

    /// <summary>The list begins at a random entry, so that not everybody picks the same server.</summary>
    void ServerListReFresh()
    {
        // The rows wrap around from the random start: with 3 servers and a start of 2, they show
        // entries 2, 0 and 1. An empty list skips the loop, and with it the division by zero.
        int count = ServerContent.Count = ServerLists.Count, first = Rng.Range(0, count);
        for (int row = 0; row < count; row++)
            ServerContent.At<UIServerListSlot>(row).Show(ServerLists.GetAt((first + row) % count).Value, Join);
    }

    void Join(ServerListInfo server)
    {
        if (server.UserCount >= server.MaxCount)
        {
            Notices.Show("UIConst_ServerState_04");
            return;
        }

        // The port is checked before PassGates, so a bad one does not bring up the cover or claim
        // the account.
        if (!AreGameServicesReady() || ParsePort(server.Port) is not { } port) return;

        ServerPanel.SetActive(false);
        PassGates(() =>
        {
            if (!OpenDatabase()) return;

            // Channel, address, account and port must all be set before StartClient. Joining sends
            // the game services' user id, where hosting leaves the account empty.
            CurrentChannel = server.ServerName;
            (manager.networkAddress, manager.loginAccount) = (server.IP, GameApp.Backend.GameServices.UserId);
            manager.SetTransportPort(port);
            manager.StartClient();
        });
    }
}

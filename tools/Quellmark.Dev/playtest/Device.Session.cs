namespace Quellmark.Dev;

// Short cuts past the login and character screens, for scripts that are about something else.
public sealed partial class Device
{
    /// <summary>Unless this is set, the short cuts take the cutscenes out of the world.</summary>
    public bool WatchesCutscenes { get; set; }

    /// <summary>
    /// Unless this is set, the short cuts leave the spawners asleep, so that a script meets only its own monsters.
    /// </summary>
    public bool MeetsWildlife { get; set; }

    /// <summary>Unless this is set, no login reward, word on saving or request for a review opens by itself.</summary>
    public bool SeesGreetings { get; set; }

    /// <summary>
    /// Unless this is set, the guide stays silent. It begins after the greetings, so those are shown too.
    /// </summary>
    public bool TakesLessons { get; set; }

    Entrance Entrance => new((condition, expectation) => Until(condition, seconds: 30, expectation));

    /// <summary>Hosts and enters the world. The character is created unless the device has one of that name.</summary>
    public Player Host(string name = "Mira", PlayerClassType classType = PlayerClassType.Warrior)
    {
        HostLobby();
        return Enter(name, classType);
    }

    /// <summary>Waits for another device to host, joins it over TCP and enters the world.</summary>
    public Player Join(int host = 0, string name = "Bram", PlayerClassType classType = PlayerClassType.Warrior)
    {
        JoinLobby(host);
        return Enter(name, classType);
    }

    /// <summary>On a host: waits for a guest's character to enter the world beside its own, and returns it.</summary>
    public Player AwaitGuest(Player own)
    {
        Until(() => Player.onlinePlayers.Count == 2);
        return Player.onlinePlayers.Values.Single(other => other != own);
    }

    public void HostLobby()
    {
        Entrance.Host();
        Table.Arrivals[Hosting(Number)] = 1;
    }

    public void JoinLobby(int host = 0)
    {
        Until(() => Table.Arrivals.ContainsKey(Hosting(host)), seconds: 30);
        JoinLobbyAt(PortOf(host));
    }

    /// <summary>Joins a host that is none of the devices.</summary>
    public void JoinLobbyAt(ushort port) => Entrance.Join(port);

    public Player Enter(string name, PlayerClassType classType = PlayerClassType.Warrior)
    {
        RemoveInterruptions();
        return Entrance.Enter(name, classType);
    }

    void RemoveInterruptions()
    {
        if (!WatchesCutscenes) Scenes.FindAll<EventScene>().ForEach(scene => scene.Node.Destroy());
        if (!MeetsWildlife)
            Scenes.FindAll<Zor_Area_Spawner>(includeInactive: true).ForEach(spawner => spawner.area.Enabled = false);
        if (GameUIManager.Instance is { } hub)
            hub.cloudWarningPopup.Enabled = hub.reviewPopup.Enabled = SeesGreetings || TakesLessons;
        UIGuideManager.Instance?.Enabled = TakesLessons;
    }

    static string Hosting(int device) => $"device {device} hosts";
}

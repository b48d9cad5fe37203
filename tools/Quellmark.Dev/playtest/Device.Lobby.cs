namespace Quellmark.Dev;

// The way from the title into the world as a player takes it, by clicks.
public sealed partial class Device
{
    /// <summary>
    /// Hosts and starts the character of that name, on a first or a later start. What is missing is made on the way:
    /// the nickname, which is the name, and the character.
    /// </summary>
    public Player EnterWorld(PlayerClassType classType = PlayerClassType.Warrior, string name = "Mira")
    {
        HostByClicks(nickname: name);
        if (!LocalDB.CharacterExists(name)) CreateCharacter(classType, name);
        return StartCharacter(name);
    }

    /// <summary>Waits for the login screen, and answers what a first start asks.</summary>
    public void LogIn(string nickname)
    {
        Until(() => IsShown("UILogin/hostButton"));
        Step();
        if (IsShown("TermAndCondition/acceptButton")) Click("TermAndCondition/acceptButton");
        Step();
        if (!IsShown("NickNamePanel")) return;

        Type("NickNameInput", nickname);
        Click("nicknameButton");
    }

    /// <summary>Ends on the selection screen or, for a new account, on the creation screen.</summary>
    public void HostByClicks(string nickname)
    {
        LogIn(nickname);
        if (IsShown("UILogin/hostButton") && !IsShown("ResourcesLoadPanael")) Click("UILogin/hostButton");
        UntilLobbyIsReady();
        Table.Arrivals[Hosting(Number)] = 1;
    }

    public void UntilLobbyIsReady() => Until(() => NetworkManagerMMO.Instance?.state == NetworkState.Lobby
        && Scenes.Find<UICharacterSelection>() is { IsRestoring: false } && !IsShown("loadingPanel"));

    public void CreateCharacter(PlayerClassType classType, string name)
    {
        if (!IsShown("ClassCardInfos")) Click("obj_addSlot");
        Click($"ClassCardInfos/{classType}");
        Click("chooseButton");
        Type("nameInput", name);
        Click("InputNicknameWindow_CreateButton");
    }

    public Player StartCharacter(string name)
    {
        RemoveInterruptions();
        Click(SlotOf(name).Find("StartButton")!);
        Until(() => Player.localPlayer is not null && !IsShown("loadingPanel"));
        return Player.localPlayer!;
    }

    /// <summary>The card of a character on the selection screen.</summary>
    public Node SlotOf(string name)
    {
        Node? Find() =>
            FindAll("obj_startSlot").FirstOrDefault(slot => slot.Find("NameText")!.Require<Text>().Content == name);
        Until(() => Find() is not null, expectation: $"the card of {name}");
        return Find()!;
    }
}

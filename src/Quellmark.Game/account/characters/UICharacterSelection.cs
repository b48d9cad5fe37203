/*
 * Draws the character list anew on each frame in the lobby and turns the cards' clicks into
 * starting, creating or deleting. The manager owns the list and the selected index, from which
 * SelectedName is derived, so an index must be selected before the name is read. Starting and
 * creating wait until the account is restored, and isStarting hides the panel until the server
 * answers or the lobby is left.
 */
namespace Quellmark.Game;

/// <summary>The lobby's list of this device's characters, from which one is started, created or deleted.</summary>
public sealed partial class UICharacterSelection : Component
{
    const int LoadingFrames = 15;

    public NetworkManagerMMO manager = null!;
    public UICharacterCreation uiCharacterCreation = null!;
    public Node panel = null!, OptionPanel = null!;
    public RowList slots = null!;

    public Node CharacterDeleteWIndow = null!;
    public Text deleteText = null!;
    public TextField deleteInput = null!;

    /// <summary>A character has been sent to the server, which has not answered yet.</summary>
    bool isStarting;

    /// <summary>
    /// Before the manager has a list this is empty, so callers need no null check.
    /// </summary>
    CharactersClientToServerAvailableMsg.CharacterPreview[] Characters =>
        manager.charactersAvailableMsg?.characters ?? [];

    string? SelectedName => manager.PreviewAt(manager.selection)?.Name;

    public void OnClickSelectionCharacter(int index)
    {
        manager.selection = index;
        Prefs.SetInt(NetworkManagerMMO.SelectionKey, index);
    }

    public void OnClickCreate()
    {
        if (Characters.Length < manager.characterLimit && !IsRestoring) uiCharacterCreation.Show();
    }

    public void OnClickStart(int index)
    {
        if (isStarting || IsRestoring) return;

        // SelectedName below follows manager.selection, so the selection has to move first.
        OnClickSelectionCharacter(index);
        Player? character = null;
        // The variable stays null unless the load assigns it, and the null check below then ends
        // the start.
        if (SelectedName is { } name) LocalDB.Attempt(() => character = LocalDB.CharacterLoad(name));
        if (character is null)
        {
            Notices.Show("UIConst_CharacterSelection01", Color.Yellow);
            return;
        }

        // Reconciling may change the level, gold and coins, so it must come before the character
        // is handed to EnterWorld.
        BackendCopies.Reconcile(character, Characters.Select(listed => listed.name));
        NetworkManagerMMO.EnterWorld(character);
        character.Node.Destroy();

        isStarting = true;
        manager.ClearPreviews();
        UILoading.OnLoadingPanel(LoadingFrames);
    }

    public void OnClickDelete(int index)
    {
        // Only the manager's selection moves here; the stored preference keeps its value until
        // SelectFirst writes it after the deletion.
        manager.selection = index;
        (deleteText.Content, deleteInput.Value) = (SelectedName ?? "", "");
        CharacterDeleteWIndow.SetActive(true);
    }

    /// <summary>Typing the name exactly is the user's proof that it is meant.</summary>
    public void OnConfirmDelete()
    {
        if (SelectedName is not { } name || deleteInput.Value != name)
        {
            Notices.Show("UIConst_CharacterSelection02");
            return;
        }

        // The backend deletes by name and the manager by index, so both use the selection before
        // SelectFirst moves it.
        BackEndServerManager.instance?.DeleteCharacterIndateDatas(name);
        manager.OnServerCharacterDelete(new CharacterDeleteMsg { value = manager.selection });
        CharacterDeleteWIndow.SetActive(false);
        SelectFirst();
    }

    public void OptionPanelOnOff() => OptionPanel.SetActive(!OptionPanel.ActiveSelf);

    public void GameQuitButton() => NetworkManagerMMO.Quit();

    protected override void OnEnable()
    {
        // Both events are static and outlive this component, so OnDisable must remove what is
        // added here.
        BackEndServerManager.OtherDevicePlayed += SelectStateGPGSLoad;
        NetworkManagerMMO.ErrorRaised += OnRefused;
    }

    protected override void OnDisable()
    {
        BackEndServerManager.OtherDevicePlayed -= SelectStateGPGSLoad;
        NetworkManagerMMO.ErrorRaised -= OnRefused;
    }

    protected override void OnFrame()
    {
        bool isInLobby = manager.state == NetworkState.Lobby;
        isStarting &= isInLobby;
        // RestoreAccount sets InitLoad at once, so it runs a single time until another device's
        // play resets the flag.
        if (isInLobby && !InitLoad) RestoreAccount();

        panel.SetActive(isInLobby && !isStarting && !uiCharacterCreation.IsVisible());
        if (!panel.ActiveSelf) return;

        slots.Count = manager.characterLimit;
        // With a limit of 4 and 2 characters, places 0 and 1 show them, place 2 is marked as next
        // and place 3 is plainly free.
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots.At<UICharacterSelectSlot>(i);
            if (i < Characters.Length) slot.ShowCharacter(Characters[i], isSelected: i == manager.selection);
            else slot.ShowFree(isNext: i == Characters.Length);
        }
    }

    void SelectFirst() => OnClickSelectionCharacter(manager.PreviewAt(0) is null ? -1 : 0);

    /// <summary>
    /// Starting has cleared the previews, so a refusal has the manager present the characters
    /// again. Errors raised at other times are ignored.
    /// </summary>
    void OnRefused(string reason)
    {
        if (!isStarting) return;

        isStarting = false;
        manager.OnClientCharactersAvailable();
    }
}

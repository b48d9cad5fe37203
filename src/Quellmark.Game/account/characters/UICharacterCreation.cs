/*
 * Leads the user from a class card to a named character, with _currentIndex as the state that the
 * steps share. A click on a card rearranges the row, confirming the choice opens the name window,
 * and creating checks the name before the request goes to the manager. Show must start each visit,
 * as it clears the choice that Hide leaves behind.
 */
namespace Quellmark.Game;

/// <summary>The lobby's screen on which the user picks a class from its card and names the new character.</summary>
public sealed class UICharacterCreation : Component
{
    const int LoadingFrames = 10;

    public NetworkManagerMMO manager = null!;
    public Node panel = null!;
    public UICreationClassCardInfo[] ClassCardInfos = [];
    public Node chooseHint = null!, chooseButton = null!;

    public Node InputNicknameWindow = null!;
    public CharacterPreview characterPreview = null!;
    public TextField nameInput = null!;

    public Node NameCheckPanel = null!;
    public Text textNameCheck = null!;

    /// <summary>The chosen card; -1 for none.</summary>
    int _currentIndex = -1;

    /// <summary>
    /// An index of -1 or one past the last card gives null, so both count as no choice.
    /// </summary>
    CharacterCreationInfo? Chosen => ClassCardInfos.ElementAtOrDefault(_currentIndex)?.info;

    public bool IsVisible() => panel.ActiveSelf;

    public void Show()
    {
        panel.SetActive(true);
        InputNicknameWindow.SetActive(false);
        // The index may already be -1 here; isOpen gets past the early return in SetSelectIndex,
        // so the cards are still laid out, and at once.
        SetSelectIndex(-1, isOpen: true);
    }

    public void Hide()
    {
        nameInput.Value = "";
        panel.SetActive(false);
    }

    public void OnClickCard(int index) => SetSelectIndex(index, isOpen: false);

    /// <summary>Back to the row of cards, and from there to the selection screen.</summary>
    public void OnClickClose()
    {
        if (Chosen is null) Hide();
        else SetSelectIndex(-1, isOpen: false);
    }

    public void OnClickSuccessSelectCharacter()
    {
        if (Chosen is not { } chosen) return;

        characterPreview.SetPreviewSlots(chosen.previewItems, chosen.faceIndex, isPlayAnimation: true);
        InputNicknameWindow.SetActive(true);
        nameInput.Focus();
    }

    public void OnClickCreate()
    {
        string name = nameInput.Value;
        if (RefusalKey(name) is { } key)
        {
            (textNameCheck.Key, nameInput.Value) = (key, "");
            NameCheckPanel.SetActive(true);
            return;
        }

        // The message carries the class's place among the templates, not the card's place in the
        // row, and the two may differ.
        var message = new CharacterCreateMsg { name = name, classIndex = GetSelectCardIndex() };
        if (message.classIndex < 0)
        {
            Log.Error("ClassIndex Error");
            return;
        }

        manager.OnServerCharacterCreate(message);
        UILoading.OnLoadingPanel(LoadingFrames);
        Hide();
    }

    public void OnNameCheckClose()
    {
        NameCheckPanel.SetActive(false);
        nameInput.Focus();
    }

    protected override void OnFrame()
    {
        // Leaving the lobby by any route closes the screen, so it cannot linger over the world.
        if (IsVisible() && manager.state != NetworkState.Lobby) Hide();
    }

    static string? RefusalKey(string name)
    {
        // The first reason that applies is the one shown. The form of the name is checked before
        // LocalDB is asked about it.
        if (name == "" || !Utils.IsAllowedCharacterName(name, NetworkManagerMMO.CharacterNameLength))
            return "UIConst_Creation28";
        if (LocalDB.CharacterExists(name)) return "UIConst_Creation29";
        return LocalDB.IsKeptCharacterName(name) ? "UIConst_Creation30" : null;
    }

    /// <summary>The place of the chosen class among the class templates.</summary>
    int GetSelectCardIndex()
    {
        if (Chosen is not { } chosen) return -1;

        // Card and template are matched by asset name, so renaming one alone gives -1 and
        // OnClickCreate stops before sending.
        int index = NetworkManagerMMO.GetPlayerClasses().FindIndex(template => template.Name == chosen.Name);
        if (index < 0) Log.Error("Character Select Error");
        return index;
    }

    void SetSelectIndex(int index, bool isOpen)
    {
        // A second click on the chosen card changes nothing and does not restart its tweens.
        if (index == _currentIndex && !isOpen) return;

        _currentIndex = index;
        foreach (var card in ClassCardInfos) card.Arrange(index, atOnce: isOpen);
        chooseHint.SetActive(Chosen is null);
        chooseButton.SetActive(Chosen is not null);
    }
}

namespace Quellmark.Dev;

// Chatting, and the lists of the social windows.
public sealed partial class Device
{
    /// <summary>The lines of the chat box, oldest first, each as "[standing] name words".</summary>
    public List<string> ChatLines =>
        [.. FindAll("ChattSlot").Select(node => node.Require<ChattSlot>())
            .Select(line => $"{line.NickNameText.Shown} {line.MsgText.Shown}")];

    /// <summary>
    /// Stops or restarts the backend of a playtest that is <see cref="Playtest.OverHttp"/>, or kills or restarts the
    /// one that is <see cref="Playtest.BackendInOwnProcess"/>.
    /// </summary>
    public void SetBackendRunning(bool isRunning) =>
        (Table.SetBackendRunning ?? throw new PlaytestException("This backend is no server."))(isRunning);

    /// <summary>Types a chat message, once the backend's channel for it has been joined.</summary>
    public void Say(string words, ChattingType to = ChattingType.Normal)
    {
        if (to == ChattingType.Normal) Until(() => GameApp.Backend.Chat.Public.IsJoined);
        if (to == ChattingType.Guild) Until(() => GameApp.Backend.Chat.Guild.IsJoined);
        TypeInChat(words, to);
    }

    public void TypeInChat(string words, ChattingType to = ChattingType.Normal)
    {
        while (UIChatting.instance!.SendType != to) Click("sendTypeButton");
        Click("typeButton");
        Type("ChattInputField", words);
        Press(Key.Enter);
    }

    public bool HasHeard(string keyOrWords) => ChatLines.Exists(line => line.Contains(WordsOf(keyOrWords)));

    public void UntilHeard(string keyOrWords) =>
        Until(() => HasHeard(keyOrWords), expectation: $"the chat line '{keyOrWords}'");

    /// <summary>Clicks the row of a list that shows a name, or a button in it.</summary>
    public void ClickRow(string rows, string name, string? button = null) => Click(
        () => FindAll(rows).Where(row => row.GetAllInChildren<Text>().Exists(text => text.Shown.EndsWith(name)))
            .SelectMany(row => button is null ? [row] : row.Subtree().Where(node => node.Name == button)),
        $"'{button ?? rows}' of {name}");

    public void CloseWindows()
    {
        UIGameExitPopup.Instance!.CloseAllUI();
        Step();
    }
}

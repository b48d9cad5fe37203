/*
 * Handles the chat panel with its user list, the command menu for one player and the report form.
 * OpenCmdPanel stores the name in commandTarget, and Whisper, Block and Report then act on it. The
 * first two only write a command into the input field for the player to send, while Report opens
 * the form that ReportUser submits.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

public sealed partial class BackEndUIManager
{
    public ScrollView chatList = null!;
    public TextField inputField = null!;
    public Node userListUI = null!, cmdPanel = null!;
    public RowList userList = null!;
    public Text cmdTargetText = null!, reportTargetText = null!;

    /// <summary>
    /// Filled together with reportInput in OnStart, from the report panel's children; reporting
    /// relies on both.
    /// </summary>
    List<Toggle> reasonToggles = [];
    TextField reportInput = null!;
    string commandTarget = "", reportTarget = "";

    public void ShowChatUI()
    {
        ShowUI(chatUI);
        chatList.ScrollToStart();
        CloseUserList();
        CloseCmdPanal();
        CloseReportUI();
    }

    public void CloseChatUI() => CloseUI(chatUI);

    /// <summary>A row for each name, however often it is given.</summary>
    public void ShowUserList(IEnumerable<string> names)
    {
        userList.Show(names.Distinct(StringComparer.Ordinal),
            (UIChatUserSlot row, string name) => row.NickName.Content = name);
        userListUI.SetActive(true);
    }

    public void CloseUserList() => userListUI.SetActive(false);

    public void OpenCmdPanel(string name)
    {
        (commandTarget, cmdTargetText.Content) = (name, name);
        cmdPanel.SetActive(true);
    }

    public void CloseCmdPanal() => cmdPanel.SetActive(false);

    public void CloseReportUI()
    {
        reportUI.SetActive(false);
        // Reasons are cleared so that the next report does not start with an old choice.
        foreach (var reason in reasonToggles) reason.IsOn = false;
    }

    /// <summary>Sends the report under the first chosen reason, which the operator reads by its name.</summary>
    public void ReportUser()
    {
        // Without a chosen reason nothing is sent and the form stays open.
        if (reasonToggles.FirstOrDefault(reason => reason.IsOn) is not { } chosen) return;

        // The operator files no report without details, and the reason alone is detail enough here.
        string detail = reportInput.Value.Trim() is { Length: > 0 } written ? written : chosen.Node.Name;
        UIUserInfo.SendReport(new ReportPlayer(reportTarget, chosen.Node.Name, detail));
        chosen.IsOn = false;
        reportInput.Value = "";
        reportUI.SetActive(false);
    }

    void Whisper()
    {
        // The trailing space lets the message be typed straight after the name; the block command
        // needs nothing more and has none.
        inputField.Value = $"/w {commandTarget} ";
        CloseCmdPanal();
    }

    void Block()
    {
        inputField.Value = $"/b {commandTarget}";
        CloseCmdPanal();
    }

    /// <summary>
    /// The name is copied, so opening the menu for somebody else does not change whom the report is
    /// about. The form is activated directly because ShowUI would hide the chat beneath it.
    /// </summary>
    void Report()
    {
        (reportTarget, reportTargetText.Content) = (commandTarget, commandTarget);
        reportUI.SetActive(true);
        CloseCmdPanal();
    }
}

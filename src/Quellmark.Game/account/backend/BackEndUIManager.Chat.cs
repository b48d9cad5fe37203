/*
 * Lists the names it is given as rows of buttons and acts on the one last clicked. A click goes to
 * PickUser, which keeps the name and opens the command panel. Whisper and Block then only write a
 * command with that name into the input field.
 */
namespace Quellmark.Game;

// The lobby's chat panel: a list of users, and what can be done about the one that is picked.
public sealed partial class BackEndUIManager
{
    public Node userList = null!, commandPanel = null!;
    public Button userRow = null!;
    public TextField inputField = null!;

    string pickedUser = "";

    List<Toggle> Reasons => reportUI.GetAllInChildren<Toggle>(includeInactive: true);

    public void ShowChatUI()
    {
        ShowUI(chatUI);
        CloseUserList();
        CloseCmdPanal();
        // ShowUI has already hidden the report panel; this call also unticks its reasons.
        CloseReportUI();
    }

    public void CloseChatUI() => CloseUI(chatUI);
    public void CloseUserList() => CloseUI(userList);
    public void CloseCmdPanal() => CloseUI(commandPanel);

    public void CloseReportUI()
    {
        foreach (var reason in Reasons) reason.IsOn = false;
        CloseUI(reportUI);
    }

    public void ShowUserList(IEnumerable<string> names)
    {
        // The copy lets rows be destroyed without disturbing the loop over the children.
        foreach (var old in userList.Children.ToList()) old.Destroy();
        foreach (string name in names.Distinct())
        {
            var row = Node.Instantiate(userRow, userList);
            // Only the label is escaped; the click passes on the raw name, which the commands
            // need.
            row.Label.Content = Markup.Escape(name);
            row.OnClick.SetListener(() => PickUser(name));
        }

        userList.SetActive(true);
    }

    public void Whisper() => inputField.Value = $"/w {pickedUser} ";
    public void Block() => inputField.Value = $"/b {pickedUser}";
    public void Report() => reportUI.SetActive(true);

    /// <summary>Only clears and closes the form; reports are sent from the equipment view.</summary>
    public void ReportUser()
    {
        // With no reason ticked, the form stays open and keeps its text.
        if (!Reasons.Exists(reason => reason.IsOn)) return;

        if (reportUI.GetInChildren<TextField>(includeInactive: true) is { } detail) detail.Value = "";
        CloseReportUI();
    }

    void PickUser(string name)
    {
        pickedUser = name;
        commandPanel.SetActive(true);
    }
}

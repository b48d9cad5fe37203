/*
 * Lists the chat blocks held by the backend, one row per name, and lifts a block on request.
 * RefreshBanUser both opens the panel and redraws it, since Unblock ends by calling it.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The players whose chat lines are blocked, each with a button to hear them again.</summary>
public sealed class UIBanUserScript : Component
{
    public Node panel = null!;
    public RowList blocked = null!;

    public void RefreshBanUser()
    {
        if (GameApp.Backend.Send(new ListChatBlocks()).Answer is not { } names)
        {
            Notices.Show("UIConst_OptionBlockListFailed", Color.Red);
            return;
        }

        // Must run before SetActive changes the panel: only opening on an empty list gives this
        // notice, while unblocking the last name just closes the panel.
        if (names.Length == 0 && !panel.ActiveSelf) Notices.Show("UIConst_Option76");
        panel.SetActive(names.Length > 0);
        blocked.Count = names.Length;
        foreach (var (i, name) in names.Index())
        {
            var row = blocked.At<UIBanUserSlotScript>(i);
            row.UserNameText.Content = name;
            row.CancleButton.OnClick.SetListener(() => Unblock(name));
        }
    }

    public void CloseBanUserPanel() => panel.SetActive(false);

    void Unblock(string name)
    {
        if (GameApp.Backend.Send(new UnblockInChat(name)).Succeeded) Notices.Show("UIConst_Option75");
        RefreshBanUser();
    }
}

public sealed class UIBanUserSlotScript : Component
{
    public Text UserNameText = null!;
    public Button CancleButton = null!;
}

using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The account's mail: letters from the operators, and rewards for places in the races.</summary>
public sealed class UIPost : Component
{
    public Node PostPanel = null!;
    public RowList letters = null!;
    public Toggle adminTab = null!, raceTab = null!;

    readonly Mailbox adminMail = new(MailKind.Admin), raceMail = new(MailKind.RankReward);

    public void OpenPanel() => Open(adminMail, adminTab);
    public void OpenRacePanel() => Open(raceMail, raceTab);
    public void ClosePanel() => PostPanel.SetActive(false);

    void Open(Mailbox box, Toggle tab)
    {
        tab.IsOn = true;
        PostPanel.SetActive(true);
        Draw(box);
    }

    void Draw(Mailbox box)
    {
        box.Refresh();
        letters.Show(box.Letters, (UIPostSlot row, MailEntry mail) =>
        {
            row.Show(mail, box.Kind);
            row.RecvButton.OnClick.SetListener(() =>
            {
                box.Claim(mail);
                Draw(box);
            });
        });
    }
}

/*
 * Shows two mailboxes in one panel and passes the server's answers on to them. Either way of
 * opening leads to Draw, which refreshes the box and gives each row a button that claims its mail.
 * Payments and refusals arrive through events of Player and reach both boxes by Follow; a box that
 * settles a claim raises Changed, which redraws the one on show.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The account's mail: letters from the operators, and rewards for places in the races.</summary>
public sealed class UIPost : Component
{
    public Node PostPanel = null!;
    public RowList letters = null!;
    public Toggle adminTab = null!, raceTab = null!;

    /// <summary>Says why the mail waits, where this world's server cannot pay it.</summary>
    public Node waitNote = null!;

    readonly Mailbox adminMail = new(MailKind.Admin), raceMail = new(MailKind.RankReward);
    Mailbox? shown;

    public void OpenPanel() => Open(adminMail, adminTab);
    public void OpenRacePanel() => Open(raceMail, raceTab);
    public void ClosePanel() => PostPanel.SetActive(false);

    protected override void OnCreate()
    {
        // These events belong to the Player type and outlive this component, so OnDestroy must
        // take the handlers off again. The mailboxes are its own and need no such step.
        Player.PostItemPaid += OnPaid;
        Player.RewardRefused += OnRefused;
        adminMail.Changed += Redraw;
        raceMail.Changed += Redraw;
    }

    protected override void OnDestroy()
    {
        Player.PostItemPaid -= OnPaid;
        Player.RewardRefused -= OnRefused;
    }

    // A server that never answers a claim gives it up in time.
    protected override void OnFrame() => Follow(paidItem: null, isRefused: false);

    void OnPaid(int itemHash) => Follow(itemHash, isRefused: false);

    void OnRefused() => Follow(paidItem: null, isRefused: true);

    void Follow(int? paidItem, bool isRefused)
    {
        // Both boxes hear of each payment; a box accepts it only if the hash matches a mail it is
        // waiting for or has given up.
        adminMail.Follow(paidItem, isRefused);
        raceMail.Follow(paidItem, isRefused);
    }

    void Open(Mailbox box, Toggle tab)
    {
        tab.IsOn = true;
        PostPanel.SetActive(true);
        // Asked once per opening and not in Draw, because it may send a request to the backend.
        waitNote.SetActive(!Mailbox.IsPaidHere());
        Draw(box);
    }

    void Redraw()
    {
        // A claim may be settled while the panel is closed; the next opening draws the result.
        if (shown is { } box && PostPanel.ActiveSelf) Draw(box);
    }

    void Draw(Mailbox box)
    {
        shown = box;
        // The box limits its own reads, so frequent redraws mostly list the letters it already
        // holds.
        box.Refresh();
        letters.Show(box.Letters, (UIPostSlot row, MailEntry mail) =>
        {
            row.Show(mail, box.Kind);
            row.RecvButton.OnClick.SetListener(() =>
            {
                box.Claim(mail);
                // Needed because Claim can drop a mail, such as one without an item, and not raise
                // Changed.
                Draw(box);
            });
        });
    }
}

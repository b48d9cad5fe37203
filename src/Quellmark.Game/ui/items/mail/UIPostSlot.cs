/*
 * Fills one row of the mail list, naming the item if the mail carries a known one and falling back
 * to the mail's title otherwise.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>One mail, with what it carries.</summary>
public sealed class UIPostSlot : Component
{
    public Text TimeText = null!, MsgText = null!, PostMsgText = null!;
    public ItemIcon ItemIcon = null!;
    public Button RecvButton = null!;

    public void Show(MailEntry mail, MailKind kind)
    {
        // An item name that Find does not know is treated like no item.
        var item = Mailbox.HasItem(mail) ? ScriptableItem.Find(mail.ItemName) : null;
        ItemIcon.Node.SetActive(item is not null);
        ItemIcon.Show(item);

        PostMsgText.Content = mail.Content;
        TimeText.Content = UIUtils.DiffTimeString(Clock.UtcNow, mail.ExpirationDate);
        // Three of an item called Potion read "Potion x 3" in operators' mail.
        MsgText.Content = item is null ? mail.Title
            : kind == MailKind.Admin ? $"{item.DisplayName} x {mail.ItemCount}"
            : Mailbox.Receipt(mail);
    }
}

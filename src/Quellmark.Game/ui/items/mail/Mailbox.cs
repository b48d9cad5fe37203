using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>One kind of mail, as last read from the backend.</summary>
public sealed class Mailbox(MailKind kind)
{
    readonly Throttle reads = new(TimeSpan.FromMinutes(2));

    public MailKind Kind => kind;
    public List<MailEntry> Letters { get; private set; } = [];

    public static bool HasItem(MailEntry mail) => mail is { ItemName.Length: > 0, ItemCount: > 0 };

    public static string Receipt(MailEntry mail) =>
        $"{Texts.Get(Utils.LocalizeItemKey + mail.ItemName)} {mail.ItemCount} {Texts.Get("UIConst_Post05")}";

    public void Refresh()
    {
        if (!reads.TryPass() || Social.Ask(new ListMail(kind)).Answer is not { } mails) return;

        Letters = [.. mails.Where(mail => mail is { InDate.Length: > 0, Content: not null })];
        if (Letters.Count < mails.Length)
            Log.Warning($"{mails.Length - Letters.Count} unreadable mail(s) were left out.");
    }

    /// <summary>The backend gives a mail up once; only then is the game's server asked for what was in it.</summary>
    public void Claim(MailEntry mail)
    {
        if (Refusal(mail) is { } key)
        {
            Notices.Show(key, Color.Red);
            return;
        }

        // A guest's server gives only what the backend holds due to the guest's login; a host gives itself.
        string? account = NetServer.Active ? null : NetworkManagerMMO.Instance?.loginHash;
        var result = GameApp.Backend.Send(new ClaimMail(mail.InDate, account));
        if (result.Answer is not { } claimed)
        {
            Notices.Show("UIConst_Post11", Color.Red);
            Log.Warning($"The mail cannot be claimed: {result.Message}");
            return;
        }

        Letters.Remove(mail);
        if (!HasItem(claimed)) return;
        Player.localPlayer?.CallCmdPostItemAdd(claimed.ItemName, claimed.ItemCount);
        Notices.ShowText(Receipt(claimed), Color.Yellow);
    }

    string? Refusal(MailEntry mail)
    {
        if (Player.localPlayer is not { } player) return "UIConst_Post10";
        if (!HasItem(mail)) return null;

        if (ScriptableItem.Find(mail.ItemName) is not { } design)
        {
            Letters.Remove(mail);
            return "UIConst_Post11";
        }

        var item = new Item(design);
        return item.IsCurrency || player.InventoryCanAdd(item, mail.ItemCount) ? null : "UIConst_Post13";
    }
}

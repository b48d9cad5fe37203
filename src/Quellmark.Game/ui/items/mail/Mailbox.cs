using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>
/// One kind of mail, as last read from the backend. A mail with an item stays in the backend's mailbox until the
/// game's server has paid it, so a claim that the server cannot confirm loses nothing; one claim waits at a time.
/// </summary>
public sealed class Mailbox(MailKind kind)
{
    /// <summary>How long the server may take to answer a claim before the claim is given up.</summary>
    public static TimeSpan AnswerTimeout { get; set; } = TimeSpan.FromSeconds(10);

    readonly Throttle reads = new(TimeSpan.FromMinutes(2));

    /// <summary>The mail whose item the server has been asked for, and the answer to that.</summary>
    (MailEntry Mail, AwaitedAnswer Answer)? waiting;

    /// <summary>A mail whose claim was given up unanswered: the server may pay it yet.</summary>
    MailEntry? overdue;

    public MailKind Kind => kind;
    public List<MailEntry> Letters { get; private set; } = [];

    /// <summary>Raised when a claim has been answered, or given up, and the list may have changed.</summary>
    public event Action? Changed;

    public static bool HasItem(MailEntry mail) => mail is { ItemName.Length: > 0, ItemCount: > 0 };

    public static string Receipt(MailEntry mail) =>
        $"{Texts.Get(Utils.LocalizeItemKey + mail.ItemName)} {mail.ItemCount} {Texts.Get("UIConst_Post05")}";

    /// <summary>
    /// Whether the game's server can pay this device's mail: its own world's can, and another's only when that host
    /// shares this backend and has told it so. Otherwise the mail waits.
    /// </summary>
    public static bool IsPaidHere() =>
        NetServer.Active || GameApp.Backend.Send(new GetGameServer()).Answer is { IsAdmitted: true };

    public void Refresh()
    {
        if (!reads.TryPass() || Social.Ask(new ListMail(kind)).Answer is not { } mails) return;

        Letters = [.. mails.Where(mail => mail is { InDate.Length: > 0, Content: not null })];
        if (Letters.Count < mails.Length)
            Log.Warning($"{mails.Length - Letters.Count} unreadable mail(s) were left out.");
    }

    /// <summary>
    /// The backend holds the mail's item for this device's login; only then is the game's server asked for it, and
    /// only once the server has paid does the mail leave the list.
    /// </summary>
    public void Claim(MailEntry mail)
    {
        if (waiting is not null) return;
        if (Refusal(mail) is { } key)
        {
            Notices.Show(key, Color.Red);
            return;
        }
        if (HasItem(mail) && !IsPaidHere())
        {
            Notices.Show("UIConst_PostWaits", Color.Red);
            return;
        }

        string login = GameLogin.Of(GameApp.Backend.GameServices.UserId);
        var result = GameApp.Backend.Send(new ClaimMail(mail.InDate, login));
        if (result.Answer is not { } claimed)
        {
            Notices.Show("UIConst_Post11", Color.Red);
            Log.Warning($"The mail cannot be claimed: {result.Message}");
            return;
        }

        if (!HasItem(claimed))
        {
            Letters.Remove(mail);
            return;
        }
        waiting = (mail, AwaitedAnswer.Now);
        Player.localPlayer?.CallCmdPostItemAdd(claimed.ItemName, claimed.ItemCount);
    }

    /// <summary>
    /// The server has paid an item (by its hash), refused, or not answered in time; for each frame. Only the payment of
    /// a claimed mail's own item shows it received, and a payment that comes after the claim was given up still does.
    /// </summary>
    public void Follow(int? paidItem, bool isRefused)
    {
        if (paidItem is { } late && overdue is { } given && IsItemOf(given, late))
        {
            overdue = null;
            Received(given);
        }
        else if (waiting is not var (mail, answer))
        {
            // With nothing waiting, a refusal is the given-up claim's own.
            if (isRefused) overdue = null;
        }
        else if (paidItem is { } paid && IsItemOf(mail, paid))
        {
            waiting = null;
            Received(mail);
        }
        else if (isRefused || answer.IsOverdue(AnswerTimeout))
        {
            (waiting, overdue) = (null, isRefused ? overdue : mail);
            Notices.Show("UIConst_PostNotConfirmed", Color.Red);
            Changed?.Invoke();
        }
    }

    static bool IsItemOf(MailEntry mail, int itemHash) => ScriptableItem.Find(mail.ItemName)?.Hash == itemHash;

    void Received(MailEntry mail)
    {
        Letters.Remove(mail);
        Notices.ShowText(Receipt(mail), Color.Yellow);
        Changed?.Invoke();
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

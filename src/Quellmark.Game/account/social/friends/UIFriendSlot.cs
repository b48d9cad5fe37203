/*
 * Fills one row from a friend or request entry and binds its buttons to that entry; the caller
 * supplies what deleting and applying do.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>A friend or a request for friendship. Tapping it shows that player.</summary>
public sealed class UIFriendSlot : Component
{
    public Text NickNameText = null!;
    public Text? RecvTime;
    public Button SelectButton = null!, DeleteButton = null!;
    public Button? ApplyButton;

    public void Show(FriendEntry entry, Action<FriendEntry> delete, Action<FriendEntry>? apply = null)
    {
        NickNameText.Content = entry.Nickname;
        // A row without this text skips the step. The invariant culture keeps the Gregorian year
        // whatever the device's calendar.
        RecvTime?.Content = entry.CreatedAt.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        SelectButton.OnClick.SetListener(() => Social.ShowUser(entry.Nickname, entry.InDate));
        DeleteButton.OnClick.SetListener(() => delete(entry));
        ApplyButton?.OnClick.SetListener(() => apply?.Invoke(entry));
    }
}

/*
 * Shows one guild with its members, and lets the player apply to it or leave it. Every way in ends
 * in GuildInfoOpen, which picks the guild data, loads missing members and hands the result to
 * ShowGuild. openGuildInfo holds the guild on show and is null once the panel is closed; the
 * applicant and management panels refuse to open without it. Changes to the player's own guild end
 * in ReloadOwnGuild or ForgetOwnGuild, which also drop the lists read earlier.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

// One guild and its members: looking at it, applying to it and leaving it.
public sealed partial class UIServerGuild
{
    public Node GuildInfoPanel = null!;
    public Node ManagerButton = null!, GuildJoinButton = null!, GuildExitButton = null!;
    public Text openGuildName = null!, openGuildCount = null!;
    public RowList memberRows = null!;

    readonly Throttle manualRefreshes = new(TimeSpan.FromMinutes(1));
    GuildInfo? openGuildInfo;

    /// <summary>The master, the vice masters and the members, each by name; nobody when there is no master.</summary>
    public static IEnumerable<GuildUserInfo> GuildMemberOrder(List<GuildUserInfo>? members) =>
        members?.Find(member => member.position == GuildPositionType.Master) is { } master
            ? members.Where(member => member.position != GuildPositionType.Master)
                .OrderBy(member => member.position).ThenBy(member => member.nickName, StringComparer.InvariantCulture)
                .Prepend(master)
            : [];

    public void MyGuildOpen()
    {
        if (Social.OwnGuild is { } own) GuildInfoOpen(own.GuildIndate);
    }

    public void GuildInfoClose()
    {
        openGuildInfo = null;
        GuildInfoPanel.SetActive(false);
    }

    public void RefreshButtonOn()
    {
        if (openGuildInfo is not { } guild) return;

        if (!manualRefreshes.TryPass())
        {
            Notices.Show("UIConst_Guild57", Color.Yellow);
            return;
        }

        Log.Info("길드 리프레쉬 버튼 눌림");
        GuildInfoOpen(guild.GuildIndate, isRefresh: true);
    }

    public void GuildJoin()
    {
        if (openGuildInfo is not { } guild) return;

        var result = Social.Ask(new ApplyToGuild(guild.GuildIndate));
        if (result.Succeeded)
        {
            Notices.Show("UIConst_Guild55", Color.Yellow);
            // Passing the guild already held redraws it without reading it again.
            GuildInfoOpen(guild.GuildIndate, guild);
            return;
        }

        // A status outside these four gives no notice here, but the panel closes all the same.
        string? reason = result.Status switch
        {
            403 => "UIConst_Guild51",
            409 => "UIConst_Guild52",
            412 => "UIConst_Guild53",
            429 => "UIConst_Guild54",
            _ => null,
        };
        if (reason is not null) Notices.Show(reason, Color.Red);
        GuildInfoClose();
    }

    public void GuildExit()
    {
        if (Social.OwnGuild is null || openGuildInfo is null) return;

        // Closing comes first and clears openGuildInfo, so the panel stays closed even when the
        // backend refuses the withdrawal.
        GuildInfoClose();
        if (Social.Ask(new WithdrawFromGuild()) is { Succeeded: false } refusal)
        {
            Notices.Show(refusal.Status == 412 ? "UIConst_Guild48" : "UIConst_Guild49", Color.Red);
            return;
        }

        Notices.Show("UIConst_Guild50", Color.Yellow);
        ForgetOwnGuild();
    }

    /// <summary>The player has left their guild, or has been expelled.</summary>
    public void ForgetOwnGuild()
    {
        if (Client?.MyGuildInfo is not { } former) return;

        // Cleared before DropStaleLists, which may redraw the guild list at once and choose its
        // buttons by whether there is an own guild.
        Client.MyGuildInfo = null;
        if (openGuildInfo == former) GuildInfoClose();
        CloseManagement();
        DropStaleLists();
        UIChatting.instance?.GuildChatLeave();
    }

    static GuildUserInfo? OwnEntryIn(GuildInfo guild) =>
        guild.MemberList?.Find(member => member.nickName == Social.OwnNickname);

    /// <summary>
    /// Reads the own guild anew and reopens it. If the read finds no guild, MyGuildOpen has nothing
    /// to open.
    /// </summary>
    void ReloadOwnGuild()
    {
        if (Client is null) return;

        Client.MyGuildInfo = null;
        Client.GetMyGuildInfo();
        DropStaleLists();
        MyGuildOpen();
    }

    /// <summary>
    /// For the player's own guild the cached copy wins over the known one. A refresh, or having
    /// neither copy, reads the guild from the backend.
    /// </summary>
    void GuildInfoOpen(string guildIndate, GuildInfo? known = null, bool isRefresh = false)
    {
        if (Client is null) return;

        bool isOwn = Social.OwnGuild?.GuildIndate == guildIndate;
        var guild = isOwn ? Social.OwnGuild : known;
        if (guild is null || isRefresh) guild = Client.GetOtherGuildInfo(guildIndate);
        // Members are loaded when first needed and kept on the guild object, so a listed guild
        // opened twice asks for them once, unless the answer was empty.
        if (guild is { MemberList: null or [] }) guild.MemberList = Client.GuildMemberDataGet(guildIndate);

        if (guild?.MemberList is null)
        {
            Notices.Show("UIConst_GuildUnreadable", Color.Red);
            // An unreadable guild leaves the list before the list is shown again; when the guild
            // itself is null, this removes nothing.
            guildList.RemoveAll(listed => listed == guild);
            GuildInfoClose();
            GuildPanelOpen();
            return;
        }

        if (isOwn) Client.MyGuildInfo = guild;
        // The player is missing from the members of what should be their own guild, so only the
        // notice appears and nothing is drawn.
        if (isOwn && OwnEntryIn(guild) is null) Notices.Show("UIConst_Guild43", Color.Red);
        else ShowGuild(guild, isOwn);
    }

    void ShowGuild(GuildInfo guild, bool isOwn)
    {
        openGuildInfo = guild;
        openGuildName.Content = guild.GuildName;
        openGuildCount.Set($"{guild.MemberList?.Count ?? guild.MemberCount}/{Limits.GuildMembers}");
        memberRows.Show(GuildMemberOrder(guild.MemberList), (UIServerGuildMemberSlot row, GuildUserInfo member) =>
            row.Show(member, () => Social.ShowUser(member.nickName, member.inDate)));

        // A missing own entry would pass this comparison, as null differs from Member;
        // GuildInfoOpen rules that case out beforehand.
        ManagerButton.SetActive(isOwn && OwnEntryIn(guild)?.position != GuildPositionType.Member);
        GuildExitButton.SetActive(isOwn);
        GuildJoinButton.SetActive(!isOwn);
        GuildInfoPanel.SetActive(true);
    }
}

/*
 * Lets the master and vice masters promote, demote and expel members. Tapping a row of the manager
 * panel runs ManagerPopUPOpen, which checks the ranks and remembers the member in
 * managerPopUPOpenUser. The popup's actions all go through Manage, which sends a call about that
 * member and, once it succeeds, closes the panels and reloads the guild.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

// What the master and the vice masters may do about the members.
public sealed partial class UIServerGuild
{
    public Node ManagerPanel = null!, ManagerPopUPPanel = null!;
    public RowList managedRows = null!;
    public UIServerGuildMemberSlot managedMember = null!;
    public Node ManagerPopUPMasterButton = null!, ManagerPopUPViceButton = null!, ManagerPopUPReleaseViceButton = null!;

    GuildUserInfo? managerPopUPOpenUser;

    /// <summary>The key of the reason why one member may not manage another; null when they may.</summary>
    public static string? RefusalToManage(GuildUserInfo? me, GuildUserInfo member) => me switch
    {
        null => "UIConst_Guild35",
        _ when me.nickName == member.nickName => "UIConst_Guild36",
        { position: GuildPositionType.Member } => "UIConst_Guild37",
        { position: GuildPositionType.ViceManager } when member.position != GuildPositionType.Member =>
            "UIConst_Guild38",
        _ => null,
    };

    public void GuildManagerPanelOpen()
    {
        if (openGuildInfo is not { } guild) return;

        managedRows.Show(GuildMemberOrder(guild.MemberList), (UIServerGuildMemberSlot row, GuildUserInfo member) =>
            row.Show(member, member.nickName == Social.OwnNickname ? null : () => ManagerPopUPOpen(member)));
        ManagerPanel.SetActive(true);
    }

    public void NominateMaster() => Manage(id => new SetGuildPosition(id, GuildPosition.Master), "UIConst_Guild39");

    /// <summary>
    /// Calls carry the backend's GuildPosition, while members carry GuildPositionType, where the
    /// same rank is named ViceManager.
    /// </summary>
    public void NominateViceMaster() =>
        Manage(id => new SetGuildPosition(id, GuildPosition.ViceMaster), "UIConst_Guild40");

    public void ReleaseViceMaster() => Manage(id => new SetGuildPosition(id, GuildPosition.Member), "UIConst_Guild41");

    public void ExpelMember() => Manage(id => new ExpelFromGuild(id), "UIConst_Guild42");

    void ManagerPopUPOpen(GuildUserInfo member)
    {
        if (Social.OwnGuild is not { } guild) return;

        var me = OwnEntryIn(guild);
        if (RefusalToManage(me, member) is { } refusal)
        {
            Notices.Show(refusal, Color.Red);
            return;
        }

        bool amMaster = me?.position == GuildPositionType.Master;
        bool isVice = member.position == GuildPositionType.ViceManager;
        managerPopUPOpenUser = member;
        managedMember.Show(member, select: null);
        // A master sees promotion to master and release for a vice master, and only promotion to
        // vice master for a plain member. A vice master sees none of the three.
        ManagerPopUPMasterButton.SetActive(amMaster && isVice);
        ManagerPopUPReleaseViceButton.SetActive(amMaster && isVice);
        ManagerPopUPViceButton.SetActive(amMaster && !isVice);
        ManagerPopUPPanel.SetActive(true);
    }

    void Manage(Func<string, BackendCall> callFor, string doneKey)
    {
        if (Social.OwnGuild is null || managerPopUPOpenUser is not { } member) return;

        // The popup closes whatever the answer, but a failed call leaves the manager panel and the
        // guild on show.
        ManagerPopUPPanel.SetActive(false);
        if (!Social.Ask(callFor(member.inDate)).Succeeded) return;

        Notices.Show(doneKey, Color.Yellow);
        CloseManagement();
        GuildInfoClose();
        // Has to come last, because it ends by opening the guild panel that the line before
        // closes.
        ReloadOwnGuild();
    }

    void CloseManagement()
    {
        ManagerPanel.SetActive(false);
        ManagerPopUPPanel.SetActive(false);
        JoinManagerPanel.SetActive(false);
    }
}

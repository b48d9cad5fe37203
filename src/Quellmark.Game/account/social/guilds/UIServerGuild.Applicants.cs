/*
 * Lists those who ask to join the player's guild and answers them. Opening the panel goes through
 * a throttled read into joinUserList, and the rows are drawn from that list. Approving or
 * rejecting asks the backend, then resets the throttle and opens the panel again, so the list is
 * read afresh.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

// Those who have asked to join.
public sealed partial class UIServerGuild
{
    public Node JoinManagerPanel = null!;
    public RowList applicantRows = null!;

    List<GuildJoinUserInfo> joinUserList = [];

    public Throttle ApplicantReads { get; } = new(TimeSpan.FromMinutes(1));

    public void GuildJoinPanelOpen()
    {
        if (openGuildInfo is null) return;

        // A throttled read counts as success, so the list read last is shown again; after a failed
        // read the panel is hidden.
        JoinManagerPanel.SetActive(GuildJoinListRefresh());
        applicantRows.Show(joinUserList, (UIRecvGuildSlot row, GuildJoinUserInfo applicant) =>
        {
            row.NickNameText.Content = applicant.nickName;
            row.SelectButton.OnClick.SetListener(() => Social.ShowUser(applicant.nickName, applicant.inDate));
            row.ApplyButton.OnClick.SetListener(() => JoinApply(applicant));
            row.DeleteButton.OnClick.SetListener(() => JoinDelete(applicant));
        });
    }

    /// <summary>False when a read was due and failed.</summary>
    bool GuildJoinListRefresh()
    {
        if (!ApplicantReads.TryPass()) return true;

        // Only a missing answer is a failure. An empty one is valid and empties the list.
        if (Social.Ask(new ListGuildApplicants()).Answer is not { } applicants)
        {
            Notices.Show("UIConst_Guild56");
            return false;
        }

        joinUserList = [.. applicants.Select(gamer => new GuildJoinUserInfo(gamer.Nickname, gamer.InDate))];
        return true;
    }

    void JoinApply(GuildJoinUserInfo applicant)
    {
        if (Social.Ask(new ApproveApplicant(applicant.inDate)).Succeeded)
        {
            Social.TellAbout(applicant.nickName, "UIConst_Guild59", Color.Yellow);
            // Must come before the manager panel opens, which draws its rows from the
            // openGuildInfo that this replaces.
            ReloadOwnGuild();
            GuildManagerPanelOpen();
        }
        else
        {
            Notices.Show("UIConst_Guild58");
        }

        // Runs after a refusal too, since the request may no longer stand.
        RereadApplicants();
    }

    void JoinDelete(GuildJoinUserInfo applicant)
    {
        if (Social.Ask(new RejectApplicant(applicant.inDate)).Succeeded)
            Social.TellAbout(applicant.nickName, "UIConst_Guild60", Color.White);
        RereadApplicants();
    }

    void RereadApplicants()
    {
        ApplicantReads.Reset();
        GuildJoinPanelOpen();
    }
}

/*
 * Runs the guild window's list, search and founding. GuildPanelOpen refreshes guildList when its
 * throttle allows, then draws the rows, each of which opens its guild through GuildInfoOpen.
 * Searching leads to the same method, and founding ends in ReloadOwnGuild. The throttles limit
 * reading, so whatever changes members or positions must call DropStaleLists, or old data stays on
 * show until the interval has passed.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The guild window. This part lists the guilds, finds one by name and founds a new one.</summary>
public sealed partial class UIServerGuild : Component
{
    const int ListedGuilds = 25;

    /// <summary>The price of founding a guild.</summary>
    public int NeedCoin = 80;

    public Node GuildPanel = null!, CreatePanel = null!, SearchPanel = null!;
    public Node CreateButton = null!, MyGuildButton = null!;
    public RowList guildRows = null!;
    public TextField GuildSearchInput = null!, GuildCreateInput = null!;
    public Button searchSubmitButton = null!;
    public Text priceText = null!;

    List<GuildInfo> guildList = [];

    public static UIServerGuild? instance { get => field.OrNull(); private set; }

    public Throttle GuildReads { get; } = new(TimeSpan.FromMinutes(3));

    static BackEndServerManager? Client => BackEndServerManager.instance;

    public void GuildPanelOpen()
    {
        if (Player.localPlayer is null || Client is null) return;

        // Comes before the buttons are set, since a refresh also reads the own guild again, and
        // that decides between creating and opening one's own.
        GuildListRefresh();
        CreateButton.SetActive(Social.OwnGuild is null);
        MyGuildButton.SetActive(Social.OwnGuild is not null);
        guildRows.Show(guildList, (UIGuildSlot row, GuildInfo guild) =>
            row.Show(guild, () => GuildInfoOpen(guild.GuildIndate, guild)));
        GuildPanel.SetActive(true);
    }

    public void SearchOpen()
    {
        SearchPanel.SetActive(true);
        GuildSearchInput.Focus();
    }

    public void SerarchGuild()
    {
        string name = GuildSearchInput.Value;
        if (name.Length == 0) return;

        // Emptied before the answer is known, so a failed search starts again from a blank field.
        GuildSearchInput.Value = "";
        if (Social.Ask(new FindGuild(name)).Answer is not { } found)
        {
            Notices.Show("UIConst_Guild30");
            return;
        }

        SearchPanel.SetActive(false);
        // Only the identifier is passed on, so GuildInfoOpen reads the guild itself unless it is
        // the player's own.
        GuildInfoOpen(found.InDate);
    }

    public void CreateOpen()
    {
        if (Social.OwnGuild is not null)
        {
            Notices.Show("UIConst_Guild44", Color.Yellow);
            return;
        }

        priceText.Set($"{NeedCoin}");
        CreatePanel.SetActive(true);
        GuildCreateInput.Focus();
    }

    public void CreateGuild()
    {
        if (GuildCreateInput.Value.Length == 0 || Player.localPlayer is not { } player || Client is null) return;

        if (player.coins < NeedCoin)
        {
            // Names the shortfall, not the price: with 50 coins and a price of 80 it shows 30.
            Notices.ShowText($"{NeedCoin - player.coins} {Texts.Get("UIConst_Guild45")}", Color.Red);
            return;
        }

        if (!Client.CreateGuild(GuildCreateInput.Value))
        {
            Notices.Show("UIConst_Guild46", Color.Red);
            return;
        }

        // Coins are spent only once the backend has founded the guild, so a refused name costs
        // nothing.
        player.CallCmdCoinUse(NeedCoin);
        Notices.Show("UIConst_Guild47", Color.Yellow);
        GuildCreateInput.Value = "";
        CreatePanel.SetActive(false);
        ReloadOwnGuild();
        UIChatting.instance?.EnterGuildChatServer(directJoin: false);
    }

    protected override void OnCreate() => instance = this;

    // A search without a name is not made; the button says so before it is pressed.
    protected override void OnFrame()
    {
        if (SearchPanel.ActiveSelf) searchSubmitButton.Interactable = GuildSearchInput.Value.Length > 0;
    }

    void GuildListRefresh()
    {
        // The throttle is asked first, so a call that comes too early sends nothing. Without an
        // answer the previous list stays.
        if (!GuildReads.TryPass() || Social.Ask(new ListGuilds(ListedGuilds)).Answer is not { } guilds) return;

        guildList = [.. guilds.Select(BackEndServerManager.GuildInfoGet)];

        // The own guild may have been lost to an outage, or gained while notifications were down.
        Client?.GetMyGuildInfo();
    }

    /// <summary>After a change of members or positions, nothing that was read before holds.</summary>
    void DropStaleLists()
    {
        // Both throttles are reset before the panel is reopened; otherwise GuildPanelOpen would
        // draw the old list. A closed panel reads again when it is next opened.
        GuildReads.Reset();
        ApplicantReads.Reset();
        if (GuildPanel.ActiveSelf) GuildPanelOpen();
    }
}

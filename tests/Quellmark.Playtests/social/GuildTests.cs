/*
 * Takes a guild through its whole life on three devices and checks the list's reading interval,
 * the member order and the management rule in short tests of their own. In the long test Mira
 * founds the guild, accepts Bram, declines Cora, hands over and leaves; Bram then admits Cora and
 * removes her. The scripts pass the same meetings in the same order, so a step moved across a
 * meeting in one script can leave the others waiting. Apply and Manage hold the clicks that the
 * scripts repeat.
 */
using Quellmark.Backend.Client;
using static Quellmark.Game.GuildPositionType;

namespace Quellmark.Playtests;

public class GuildTests
{
    const string ManagedRows = "managedRows/UIServerGuildMemberSlot";

    [Fact]
    public void A_guild_is_founded_joined_ranked_and_left()
    {
        using var playtest = new Playtest { OverHttp = true };
        playtest.Play(Mira, Bram, Cora);
    }

    /// <summary>
    /// Opening the panel first reads the list while Moonlit does not exist yet. At 175 seconds the
    /// panel still shows that old list; 6 more make 181, past the 180 of three minutes, and the
    /// guild appears.
    /// </summary>
    [Fact]
    public void The_list_is_read_once_in_three_minutes() => Playtest.Run(game =>
    {
        game.Host();
        game.ClickMenu("guildButton");
        game.SignUpStranger("Bram", kit => kit.Send(new FoundGuild("Moonlit", 3, [])));
        game.SkipAhead(TimeSpan.FromSeconds(175));
        UIServerGuild.instance!.GuildPanelOpen();
        Assert.False(game.Shows("Moonlit"));

        game.SkipAhead(TimeSpan.FromSeconds(6));
        UIServerGuild.instance.GuildPanelOpen();
        Assert.True(game.Shows("Moonlit"));
    });

    /// <summary>
    /// Without a master the order is empty. With one, position outranks name: master m, vice
    /// manager z, then the members a and b, hence "mzab".
    /// </summary>
    [Fact]
    public void Members_stand_by_position_and_name_behind_their_master()
    {
        List<GuildUserInfo> members = [new(Member, "b", ""), new(ViceManager, "z", ""), new(Member, "a", "")];
        Assert.Empty(UIServerGuild.GuildMemberOrder(members));

        members.Add(new(Master, "m", ""));
        Assert.Equal("mzab", string.Concat(UIServerGuild.GuildMemberOrder(members).Select(member => member.nickName)));
    }

    /// <summary>
    /// A null refusal means that managing is allowed. Equal or higher positions get
    /// UIConst_Guild38, while a plain member gets UIConst_Guild37 even towards an equal, so the
    /// manager's own position counts first.
    /// </summary>
    [Theory]
    [InlineData(Master, ViceManager, null)]
    [InlineData(ViceManager, Member, null)]
    [InlineData(ViceManager, ViceManager, "UIConst_Guild38")]
    [InlineData(ViceManager, Master, "UIConst_Guild38")]
    [InlineData(Member, Member, "UIConst_Guild37")]
    public void Only_lower_positions_can_be_managed(GuildPositionType mine, GuildPositionType theirs,
        string? refusal) =>
        Assert.Equal(refusal, UIServerGuild.RefusalToManage(new(mine, "Mira", ""), new(theirs, "Bram", "")));

    static void Mira(Device game)
    {
        var player = game.Host("Mira");
        // Founding costs 80 coins, so 79 leave her one short. The lookup that follows makes sure
        // that the refused attempt created no guild.
        player.coins = 79;
        game.ClickMenu("guildButton");
        game.Click("CreateButton");
        game.Type("GuildCreateInput", "Inkwardens");
        game.Click("foundButton");
        game.UntilShown("1 more coins");
        Assert.False(GameApp.Backend.Send(new FindGuild("Inkwardens")).Succeeded);
        player.coins = 80;
        game.Click("foundButton");
        game.Until(() => player.coins == 0 && GameApp.Backend.Chat.Guild.IsJoined);
        game.Meet("founded");

        game.Meet("applied");
        // Both applications must be in before the list is opened, because Mira answers Cora and
        // Bram in one go.
        game.Until(() => game.ChatLines.Count(line => line.Contains("wants to join")) == 2);
        game.Click("ManagerButton");
        game.Click("applicantsButton");
        game.ClickRow("UIRecvGuildSlot", "Cora", "DeleteButton");
        game.ClickRow("UIRecvGuildSlot", "Bram", "ApplyButton");
        Assert.True(game.Shows("2/100"));
        game.UntilHeard("Bram is online");
        game.UntilHeard("Bram our secret");
        game.Meet("spoken");

        game.Click("guildApplicants/closeButton");
        game.Click("guildManagement/closeButton");
        // While Bram is still a member, the master's exit only brings up UIConst_Guild48. Mira
        // stays in the guild and has to hand it over first.
        game.Click("GuildExitButton");
        game.UntilShown("UIConst_Guild48");
        game.Click("MyGuildButton");
        Manage(game, "Bram", "ManagerPopUPViceButton");
        // Making Bram the master turns Mira into a plain member in the same step, so her
        // ManagerButton disappears and her next exit goes through.
        Manage(game, "Bram", "ManagerPopUPMasterButton");
        Assert.Equal("Bram\nGuild master\nMira\nMember", game.TextOf("memberRows"));
        Assert.False(game.IsShown("ManagerButton"));
        game.Click("GuildExitButton");
        game.UntilShown("UIConst_Guild50");
        Assert.True(game.IsShown("CreateButton") && !GameApp.Backend.Chat.Guild.IsJoined);
        game.Meet("left");
        game.Meet("applied again");
    }

    static void Bram(Device game)
    {
        game.Join(0, "Bram");
        game.Meet("founded");
        Apply(game);
        game.Meet("applied");
        game.UntilHeard("UIConst_NewsGuildApproved");
        // After this click the system line added next must not be listed, while guild talk still
        // is.
        game.Click("recvTypeButton");
        Notices.AddChatLine("not for the guild's ears");
        game.Say("our secret", ChattingType.Guild);
        Assert.False(game.HasHeard("ears"));
        game.Meet("spoken");

        game.Meet("left");
        // Leaving the guild is announced to the remaining member in the same words as going
        // offline, although Mira's game keeps running.
        game.UntilHeard("Mira has gone offline");
        game.ClickMenu("guildButton");
        game.Click("MyGuildButton");
        game.Click("refreshButton");
        Assert.Equal("Bram\nGuild master", game.TextOf("memberRows"));
        // A second refresh straight after the first is turned away with UIConst_Guild57.
        game.Click("refreshButton");
        game.UntilShown("UIConst_Guild57");
        game.Meet("applied again");
        game.Click("ManagerButton");
        game.Click("applicantsButton");
        game.Click("ApplyButton");
        game.UntilHeard("Cora is online");
        game.Click("guildApplicants/closeButton");
        // Bram removes Cora only after her arrival was announced, so she really was a member when
        // it happened.
        game.ClickRow(ManagedRows, "Cora");
        game.Click("ManagerPopUPDeleteButton");
    }

    static void Cora(Device game)
    {
        game.Join(0, "Cora");
        game.Meet("founded");
        Apply(game);
        game.Meet("applied");
        game.UntilHeard("UIConst_NewsGuildRejected");
        game.Meet("spoken");
        // Cora was declined and has no guild, so the text is refused. Since "spoken" has passed,
        // Bram's secret was already said and must not have reached her.
        game.TypeInChat("let me in", ChattingType.Guild);
        game.UntilShown("UIConst_ChatError07");
        Assert.False(game.HasHeard("our secret"));

        game.Meet("left");
        Apply(game);
        game.Meet("applied again");
        game.UntilHeard("UIConst_NewsGuildApproved");
        // Cora does nothing herself here: her game has to notice the removal on its own, within 20
        // seconds.
        game.Until(() => BackEndServerManager.instance!.MyGuildInfo is null, seconds: 20);
    }

    /// <summary>
    /// Searches for the guild and applies twice. The submit button stays disabled until a name is
    /// typed, and the second application gets UIConst_Guild52 where the first got UIConst_Guild55.
    /// </summary>
    static void Apply(Device game)
    {
        game.ClickMenu("guildButton");
        game.Click("UIServerGuild/searchButton");
        Assert.False(game.FindAll("guildSearch/submitButton").Single().Require<Button>().Interactable);
        game.Type("GuildSearchInput", "Inkwardens");
        Assert.True(game.FindAll("guildSearch/submitButton").Single().Require<Button>().Interactable);
        game.Press(Key.Enter);
        game.Click("GuildJoinButton");
        game.UntilShown("UIConst_Guild55");
        game.Click("GuildJoinButton");
        game.UntilShown("UIConst_Guild52");
        game.CloseWindows();
    }

    static void Manage(Device game, string member, string button)
    {
        game.Click("ManagerButton");
        game.ClickRow(ManagedRows, member);
        game.Click(button);
    }
}

/*
 * Plays the way from the title to the world against a backend that the tests steer: version and
 * play locks, blocked accounts, lapsed sessions, failing storage, and joining a friend by address.
 * A test that needs an existing account starts from AfterAFirstPlay, which enters the world once
 * as Mira and returns the playtest; the backend and the account carry over into its next Play.
 * What the operator changes between two plays is therefore met at sign-in, and what changes inside
 * a play is met later. OpenServerList, AddServer and Connect work the server list in the test with
 * two playing devices, which keep step through Meet.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Quellmark.Backend.Client;
using Quellmark.Net;

namespace Quellmark.Playtests;

public class LoginGateTests
{
    [Fact]
    public void A_new_major_version_locks_the_screen() => Playtest.Run(game =>
    {
        game.Backend.Operator.SetVersion("2.0.0");
        game.LogIn("Mira");
        game.UntilShown("UIConst_LoginCode16");
        game.Click("LockButton");
        game.Click("UIAlarmPopup/button1");
        game.UntilShown("UIConst_NoAddress");
        // The lock has to come before hosting: after the whole exchange with the locked screen
        // there may still be no server running behind it.
        Assert.False(NetServer.Active);
    });

    /// <summary>
    /// Both kinds of lock keep the server list shut. The second value says whether the host button
    /// still starts a world of one's own, which the emergency forbids.
    /// </summary>
    [Theory]
    [InlineData(GameInfo.Maintenance, true)]
    [InlineData(GameInfo.EmergencyMaintenance, false)]
    public void A_play_lock_stops_joining_and_in_an_emergency_hosting(int playLock, bool mayHost)
    {
        using var playtest = AfterAFirstPlay();
        playtest.Backend.Operator.SetNotice("Back at noon", "정오에", "正午に");
        playtest.Backend.Operator.SetPlayLock(playLock);
        playtest.Play(game =>
        {
            game.Click("ServerPanelOpen");
            Assert.True(game.Shows("Back at noon") && !game.IsShown("ServerPanel"));
            // Closed before the host button is pressed, for the last check takes the same text as
            // the sign that hosting was refused.
            game.Click("noticePanel/okButton");

            game.Click("UILogin/hostButton");
            game.Wait(1);
            // The two outcomes exclude each other: ordinary maintenance expects (true, false), a
            // running server and no notice, and the emergency expects (false, true).
            Assert.Equal((mayHost, !mayHost), (NetServer.Active, game.Shows("Back at noon")));
        });
    }

    [Fact]
    public void A_blocked_account_is_shown_the_reason_at_the_title()
    {
        using var playtest = AfterAFirstPlay();
        // Blocked between the two plays, so it is the sign-in of the second play that meets it. No
        // LogIn is needed to reach the message.
        playtest.Backend.Operator.Block("Mira", "Sold fake dragons");
        playtest.Play(game =>
        {
            game.UntilShown("Sold fake dragons");
            game.Click("BanUserPanel/quitButton");
            Assert.NotNull(App.QuitReason);
        });
    }

    /// <param name="isInWorld">Suspended in the world and back at the title by a soft restart, or else suspended
    /// while the login panel is up and then pressing the host button.</param>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_suspended_account_is_told_the_operators_reason_at_the_login_panel(bool isInWorld)
    {
        using var playtest = AfterAFirstPlay();
        playtest.Play(game =>
        {
            if (isInWorld)
            {
                game.EnterWorld(name: "Mira");
                game.Backend.Operator.Block("Mira", "Sold fake dragons");
                SceneReLoadScript.Restart();
            }
            else
            {
                game.LogIn("Mira");
                // Waiting for the loading panel to go as well lets the login panel finish opening
                // first, which leaves the host button as the step that finds out about the block.
                game.Until(() => game.IsShown("UILogin/hostButton") && !game.IsShown("ResourcesLoadPanael"));
                game.Backend.Operator.Block("Mira", "Sold fake dragons");
                game.Click("UILogin/hostButton");
            }

            game.UntilShown("Sold fake dragons");
            // The operator's own words have to stand in place of the general suspension error, not
            // next to it.
            Assert.True(game.IsShown("LockPanel") && !game.Shows(BackendError.Suspended));
            game.Shot(isInWorld ? "login-suspended-after-restart" : "login-suspended-at-host");
            // Nothing is pressed here: once the reason is shown, the game has to quit by itself.
            game.Until(() => App.QuitReason is not null);
            Assert.False(NetServer.Active);
        });
    }

    /// <param name="isPanelUp">Lapsed while the login panel is up and then pressing the host button, or else just
    /// before the panel asks for the account.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_session_that_lapses_at_the_login_panel_signs_in_again(bool isPanelUp)
    {
        using var playtest = AfterAFirstPlay();
        playtest.Play(game =>
        {
            if (isPanelUp)
            {
                game.LogIn("Mira");
                game.Until(() => game.IsShown("UILogin/hostButton") && !game.IsShown("ResourcesLoadPanael"));
                // Eight days outlast the session, while the running game still believes it is
                // signed in until its next request.
                game.SkipAhead(TimeSpan.FromDays(8));
                game.Click("UILogin/hostButton");
            }
            else
            {
                // The scene of the login panel is loaded in the frame after sign-in.
                game.Until(() => GameApp.Backend.IsSignedIn);
                game.SkipAhead(TimeSpan.FromDays(8));
                // The jump in time falls between sign-in and the loading of this scene, so the
                // first request of the panel already carries a lapsed session.
                game.Until(() => Scenes.Current == "Dovudi");
            }

            // Leaving the scene shows that the lapse was noticed. Without this wait EnterWorld
            // could start on the login panel that is about to go away.
            game.Until(() => Scenes.Current != "Dovudi");

            game.EnterWorld(name: "Mira");
            Assert.False(game.IsShown("LockPanel") || game.Shows("UIConst_Offline02"));
        });
    }

    [Fact]
    public void A_backend_away_as_the_login_panel_opens_is_no_block_and_is_tried_again()
    {
        using var playtest = AfterAFirstPlay();
        playtest.Play(game =>
        {
            // The scene of the login panel is loaded in the frame after sign-in.
            game.Until(() => GameApp.Backend.IsSignedIn);
            // Without its table the backend still runs but fails on sessions, which is an outage
            // that can be healed within the same play.
            game.RunBackendSql("ALTER TABLE sessions RENAME TO away");
            game.UntilShown("UIConst_Offline02");
            // A failed request must be read neither as a blocked account nor as an account that
            // has no nickname yet.
            Assert.False(game.IsShown("LockPanel") || game.IsShown("NickNamePanel"));
            game.Shot("login-offline");

            // With the table back under its old name the same run of the game has to get into the
            // world, without a restart.
            game.RunBackendSql("ALTER TABLE away RENAME TO sessions");
            game.EnterWorld(name: "Mira");
        });
    }

    [Fact]
    public void A_soft_restart_after_the_session_has_lapsed_signs_in_again() => Playtest.Run(game =>
    {
        game.EnterWorld(name: "Mira");
        game.SkipAhead(TimeSpan.FromDays(8));
        SceneReLoadScript.Restart();
        // The restart takes effect over later frames, so the test waits for the title before it
        // walks the whole way in again.
        game.Until(() => Scenes.Current == "Title");

        game.EnterWorld(name: "Mira");
        Assert.False(game.IsShown("LockPanel"));
    });

    [Fact]
    public void A_backend_that_cannot_use_its_own_file_is_named_at_the_title() => Playtest.Run(game =>
    {
        // Broken before the first sign-in, so the failure shows at the title and not at the login
        // panel.
        game.RunBackendSql("ALTER TABLE sessions RENAME TO away");
        game.UntilShown("UIConst_OfflineHere");
        // The second text is SQLite's own message. Showing it tells a player who runs the backend
        // on this machine what is wrong with the file.
        Assert.True(game.Shows("The backend's database cannot be used") && game.Shows("no such table: sessions"));
        game.Shot("title-offline-here");
    });

    [Theory]
    [InlineData("backend.db", "The backend's database cannot be used: SQLite Error 26")]
    [InlineData("identity.pem", "identity.pem cannot be used")]
    public void A_host_whose_first_start_cannot_use_a_file_says_why(string file, string cause)
    {
        var folder = Directory.CreateTempSubdirectory("quellmark-");
        try
        {
            // Plain text is neither a SQLite database nor a PEM key, so the same content spoils
            // whichever file the case names. SQLite answers with error 26, "file is not a
            // database".
            File.WriteAllText(Path.Combine(folder.FullName, file), "no key and no database");
            // It never gets as far as opening its port.
            string[] arguments = [typeof(Playtest).Assembly.Location, "host", "--data-dir", folder.FullName];
            // A process of its own is needed because the exit code and the error output are what
            // is tested. Passing the arguments as a list spares quoting the path.
            using var host = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardError = true })!;
            // Read to the end before waiting for the exit: a child that fills the pipe while
            // nobody reads it would block, and WaitForExit would not return.
            string said = host.StandardError.ReadToEnd();
            host.WaitForExit();

            Assert.Equal(1, host.ExitCode);
            Assert.StartsWith("dev host: The sign-in failed: ", said);
            Assert.Contains(cause, said);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_developer_account_can_be_entered_from_the_title()
    {
        using var playtest = AfterAFirstPlay();
        string[] settings = ["QUELLMARK_CUSTOM_ID", "QUELLMARK_CUSTOM_PW"];
        try
        {
            // Environment variables belong to the whole test process, so the finally block clears
            // them even when the play fails; later tests would otherwise start with the developer
            // account set.
            foreach (string setting in settings) Environment.SetEnvironmentVariable(setting, "developer1");
            playtest.Play(game =>
            {
                game.Click("customLoginButton");
                game.LogIn("Tester");

                // By now the device would have signed itself in, as Mira.
                game.Wait(3);
                BackEndServerManager.instance!.GetUserInfo();
                Assert.Equal("Tester", BackEndServerManager.instance.nickName);
            });
        }
        finally
        {
            foreach (string setting in settings) Environment.SetEnvironmentVariable(setting, null);
        }
    }

    [Fact]
    public void Another_device_is_held_at_the_certification_panel()
    {
        using var playtest = AfterAFirstPlay();
        // Gives the second device the same account. The null below leaves the first device out, so
        // the second one plays alone.
        playtest.ShareAccount();
        playtest.Play(null, second =>
        {
            second.LogIn("Mira");
            second.UntilShown("UIConst_Certify02");
            Assert.False(NetServer.Active);
        });
    }

    [Fact]
    public void A_taken_nickname_is_refused()
    {
        // Unlike the test above, the account is not shared: the second device comes with an
        // account of its own and asks for a name that Mira already holds.
        using var playtest = AfterAFirstPlay();
        playtest.Play(null, second =>
        {
            second.LogIn("Mira");
            second.UntilShown("UIConst_LoginCode05");
            Assert.True(second.IsShown("NickNamePanel"));
        });
    }

    [Fact]
    public void With_the_port_taken_the_own_world_still_starts() => Playtest.Run(game =>
    {
        using var squatter = new TcpListener(IPAddress.Any, game.PortOf(0));
        // Has to listen before the world is entered, since the port is claimed on the way in. The
        // using declaration frees it when the play ends.
        squatter.Start();
        var messages = BackendScripts.Messages();

        game.EnterWorld();
        Assert.Contains(Texts.Format("UIConst_PortTaken", game.PortOf(0)), messages);
    });

    [Fact]
    public void A_friend_adds_the_hosts_address_and_joins_after_a_failed_try()
    {
        using var playtest = AfterAFirstPlay();
        // Five users of at most five make this server full, which is what the click on Connect has
        // to report. The next one has room but another language tag, and must not be listed.
        playtest.Backend.Operator.AddServer("Packed", "localhost", 1, "ko", maxCount: 5, userCount: 5);
        playtest.Backend.Operator.AddServer("Elsewhere", "localhost", 1, "ja", maxCount: 5);
        playtest.Play(
            guest =>
            {
                // Waits for the host to be in its world, so that the later connection to it can
                // succeed at once.
                guest.Meet("hosting");
                OpenServerList(guest);
                guest.Click("Connect");
                guest.UntilShown("UIConst_ServerState_04");
                Assert.False(guest.Shows("Elsewhere"));

                // Ports end at 65535, so 70000 is refused and the panel stays open until it is
                // closed by hand.
                AddServer(guest, "Nobody", "70000");
                guest.UntilShown("UIConst_BadPort");
                guest.Click("ServerAddPanel/closeButton");
                // This is the guest's own port, where nobody is hosting at this point, so the
                // address is valid but the connection fails.
                AddServer(guest, "Nobody", $"{guest.PortOf(0)}");
                AddServer(guest, "Spare", "5000");
                Scenes.FindAll<UILogin>().Single().RemoveServerList("Spare");
                // Removal has to reach the stored list too, or the entry would return at the next
                // start.
                Assert.False(guest.Shows("Spare") || Prefs.GetString("ServerLists").Contains("Spare"));
                Connect(guest, "Nobody");
                guest.UntilShown("UIConst_MultiServerCon04", seconds: 30);
                guest.Click("UIPopup/okButton");

                OpenServerList(guest);
                AddServer(guest, "Bram", $"{guest.PortOf(1)}");
                Connect(guest, "Bram");
                guest.UntilLobbyIsReady();
                // Being no server proves that the guest plays in the host's world and did not fall
                // back to one of its own.
                Assert.False(guest.StartCharacter("Mira").IsServer);
                guest.ClickMenu("btn_OptionButton");
                guest.Click("optionTab2");
                Assert.True(guest.Shows(Texts.Format("UIConst_OptionChannel", "Bram")));
            },
            host =>
            {
                host.EnterWorld(PlayerClassType.Priest, "Bram");
                host.Meet("hosting");
                // Keeps the host's world open until the guest has arrived; the two are the host's
                // own player and the guest.
                host.Until(() => Player.onlinePlayers.Count == 2, seconds: 60);
            });
    }

    /// <summary>
    /// Makes the account and the character Mira exist on the first device. The caller owns the
    /// returned playtest and has to dispose of it.
    /// </summary>
    static Playtest AfterAFirstPlay()
    {
        var playtest = new Playtest();
        playtest.Play(game => game.EnterWorld(name: "Mira"));
        return playtest;
    }

    static void OpenServerList(Device game)
    {
        game.Click("ServerPanelOpen");
        // A popup stands in front of the list and has to be confirmed before the list can be used.
        game.Click("UIPopup/okButton");
    }

    /// <summary>
    /// Adds an entry for this machine. The port is text so that a bad one can be typed, and the
    /// method returns without checking whether the entry was accepted.
    /// </summary>
    static void AddServer(Device game, string name, string port)
    {
        game.Click("ServerAddPanelOpen");
        game.Type("ServerNameInput", name);
        game.Type("ServerIPInput", "127.0.0.1");
        game.Type("ServerPortInput", port);
        game.Click("ServerInfoAdd");
    }

    static void Connect(Device game, string name) => game.Click(
        game.FindAll("UIServerListSlot").Select(row => row.Require<UIServerListSlot>())
            .Single(row => row.serverName.Content == name).Connect);
}

/*
 * Works the options window and the features reached from it, along with the exit popup, the daily
 * reward and the macro challenge. Tests click as a player would, then look at the settings, the
 * stored files or the texts shown. Those about lasting data run several plays on one Playtest,
 * which keeps each device's folder and its clock between them. Those about what others see run a
 * host and a guest side by side.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Playtests;

public class OptionsTests
{
    static void OpenOptions(Device game, int tab)
    {
        UIWindowManager.Instance!.ShowOption();
        game.Click($"optionTab{tab}");
    }

    [Fact]
    public void Settings_take_effect_and_all_but_the_zoom_outlast_the_program_even_beside_a_damaged_one()
    {
        using var playtest = new Playtest();
        playtest.Play(game =>
        {
            game.Host();
            Assert.Equal((false, true), (App.VerticalSync, App.KeepScreenAwake));
            OpenOptions(game, tab: 0);
            game.Click("movetap");
            game.Click("chatSwitch");
            game.Click("optionTab1");
            game.Click("bgmSlider");
            game.Click("effects3");
            game.Click("zoom2");
            // A stored chatOnOff of 1 means that chat is off, as the next play shows. The 30
            // pixels to the unit are the zoom just chosen.
            Assert.Equal((5, 30, 1),
                (App.TargetFrameRate, CameraMMO2D.Instance!.pixelDensity.pixelsToUnits, Prefs.GetInt("chatOnOff")));
        });

        playtest.Play(game =>
        {
            var player = game.Host();
            game.Step();
            Assert.Equal((JoystickMode.Hidden, false, 3),
                (DeviceSettings.MoveOption, DeviceSettings.chatOn, player.EffectValue));
            // The slider is clicked at its middle, so about half the volume is expected, give or
            // take the pixel that was hit.
            Assert.Equal(0.5f, DeviceSettings.bgSoundValue, tolerance: 0.02f);
            // The zoom is the setting that does not last: it is back at 16 after the 30 of the
            // first play.
            Assert.Equal(16, CameraMMO2D.Instance!.pixelDensity.pixelsToUnits);
            Assert.All(Scenes.FindAll<TileMap>(), map => Assert.False(map.Ornaments.ActiveSelf));
        });

        // A value that cannot be read costs only itself, and the damaged file is kept.
        string file = Path.Combine(playtest.DataFolderOf(0), "preferences.json"), stored = File.ReadAllText(file);
        // Puts an object where a string belongs: the file is still valid JSON, but this one value
        // cannot be read.
        string damaged = stored.Replace("\"chatOnOff\":\"1\"", "\"chatOnOff\":{\"on\":false}");
        // Fails if the text to replace was not in the file, in which case the rest would prove
        // nothing.
        Assert.NotEqual(stored, damaged);
        File.WriteAllText(file, damaged);

        playtest.Play(game =>
        {
            game.Host();
            // Chat falls back to being on, while the joystick mode and the volume stored in the
            // same file survive.
            Assert.Equal((JoystickMode.Hidden, true), (DeviceSettings.MoveOption, DeviceSettings.chatOn));
            Assert.Equal(0.5f, DeviceSettings.bgSoundValue, tolerance: 0.02f);
            Assert.Equal(damaged, File.ReadAllText(file + ".damaged"));
        });
    }

    [Fact]
    public void A_guests_settings_reach_the_host_and_are_noted_as_sent() => Playtest.Run(
        host =>
        {
            host.Host();
            // The host leaves its own settings alone, so a player with these two values is its
            // copy of the guest.
            host.Until(() => Scenes.FindAll<Player>()
                .Exists(guest => guest is { EffectValue: 2, ItemNotiOnOff: false }), seconds: 60);
        },
        guest =>
        {
            var player = guest.Join();
            OpenOptions(guest, tab: 0);
            guest.Click("itemDropAlarmSwitch");
            guest.Click("optionTab1");
            guest.Click("effects2");
            // The guest's own player must carry the values too, which is what notes them as sent.
            Assert.Equal((2, false), (player.EffectValue, player.ItemNotiOnOff));
        });

    [Fact]
    public void The_cloud_comparison_tells_a_current_save_from_an_old_one_and_from_none() => Playtest.Run(game =>
    {
        var player = game.EnterWorld();
        player.SaveLocalData();
        game.Wait(1);
        OpenOptions(game, tab: 2);
        Compare("UIConst_Option57");

        // Changes the character after the save, so the cloud's copy is now out of date and the
        // verdict changes from Option57 to Option58.
        player.InventoryAdd(new Item(ScriptableItem.Find("Lv1_Weapon1")!), 1);
        game.Click("CloudComparison/closeButton");
        Compare("UIConst_Option58");

        // Starts from the player's own data but with a single slot as inventory, and becomes the
        // only character in the backup that replaces the cloud save.
        var stranger = CharactersServerToClientAvailableMsg.ConvertPlayer(
            player) with
        { inventory = [new ItemSlot { amount = 1 }] };
        string backup = StoredJson.Write(new CloudDB { Characters = [new() { characterData = stranger }] });
        // Writing happens in the callback of the opening, because it needs the save game that the
        // opening provides.
        LocalDB.CloudGameServiceOpen(_ => GameApp.Backend.GameServices.Write(
            LocalDB.cloudSaveGame!, System.Text.Encoding.UTF8.GetBytes(backup), (_, _) => { }));
        game.Wait(1);
        game.Click("CloudComparison/closeButton");
        Compare("UIConst_Option56");

        // Leaves the comparison open, so a caller has to close it before comparing again.
        void Compare(string verdict)
        {
            game.Click("cloudButton");
            game.UntilShown(verdict);
        }
    });

    [Fact]
    public void Unblocking_the_last_player_closes_the_list_and_support_falls_back_on_the_address() =>
        Playtest.Run(game =>
    {
        game.Host();
        // Blocks through the backend, which puts one player on the list before the options are
        // opened.
        GameApp.Backend.Send(new BlockInChat(game.SignUpStranger("Bram")));
        OpenOptions(game, tab: 2);

        game.Click("blockListButton");
        game.Click("CancleButton");
        // The list closed itself with its last entry, so the button can be clicked again and now
        // brings up a message instead.
        game.Click("blockListButton");
        game.UntilShown("UIConst_Option76");

        game.Click("supportButton");
        game.ClickText("UIConst_Option87");
        // No support address is available here, so this text appears in place of one.
        game.UntilShown("UIConst_NoAddress");
    });

    [Fact]
    public void The_back_key_closes_windows_then_offers_a_throttled_save_and_the_way_out() => Playtest.Run(game =>
    {
        game.Host();
        OpenOptions(game, tab: 2);
        game.Click("btn_serverSave");

        // The back key closes the window with its panel and warns, then asks.
        game.Press(Key.Escape);
        // One press closes the window together with the save panel opened in it, and the popup
        // must not appear yet; the text checked next is the warning.
        Assert.False(game.IsShown("WindowBG") || game.IsShown("obj_serverSave_save")
            || game.IsShown("UIGameExitPopup/panel"));
        Assert.True(game.Shows("UIConst_Exit06"));
        game.Press(Key.Escape);
        game.Click("UIGameExitPopup/saveButton");
        game.UntilShown("UIConst_System01");
        game.Wait(60);
        // A minute after the first save another press brings up UIConst_Exit07, and the button
        // must show its normal text again within 62 seconds more, about two minutes after that
        // first save.
        game.Click("UIGameExitPopup/saveButton");
        Assert.True(game.Shows("UIConst_Exit07"));
        game.Until(() => game.TextOf("UIGameExitPopup/saveButton") == Texts.Get("UIConst_Exit04"), seconds: 62);

        game.Click("UIGameExitPopup/quitButton");
        Assert.NotNull(App.QuitReason);
    });

    [Fact]
    public void The_login_reward_is_paid_once_a_day()
    {
        using var playtest = new Playtest();
        // Builds one day's play. The number is the count of rewards already taken, which is also
        // the index of today's reward; null means that none is offered today.
        Action<Device> Visit(int? rewardsBefore) => game =>
        {
            game.SeesGreetings = true;
            var player = game.EnterWorld();
            game.Wait(1);
            Assert.Equal(rewardsBefore is not null, game.IsShown("dailyReward/claimButton"));
            if (rewardsBefore is not { } day) return;

            // Adds up gold, coins and counters, so the test need not know what kind of reward it
            // is: 100 gold or 100 of a counter both raise the sum by 100.
            long Wealth() => player.gold + player.coins + player.ContentResources.Sum(counter => counter.Amount);
            long before = Wealth();
            game.Click("dailyReward/claimButton");
            game.Until(() => Wealth() != before);
            Assert.Contains(DailyRewardTable.Instance.DailyRewards[day], reward => reward.amount == Wealth() - before);
        };

        playtest.Play(Visit(rewardsBefore: 0));
        // The same day again, so no claim button may appear; only after the clock has moved by a
        // day does the second reward follow.
        playtest.Play(Visit(rewardsBefore: null));
        playtest.Clock.Advance(TimeSpan.FromDays(1));
        playtest.Play(Visit(rewardsBefore: 1));
    }

    [Fact]
    public void A_challenge_ends_with_its_code_or_else_with_a_save_and_a_guests_game_but_never_a_hosts() =>
        Playtest.Run(
            host =>
            {
                host.Host();
                var challenge = Scenes.Find<UIPlayerMacroAttack>()!;
                challenge.StartMacroAttack();
                string spoiled = host.TextOf("targetText");
                // Presses a key that is surely wrong: C if the code starts with A, and A if it
                // starts with anything else.
                host.Click(spoiled[0] == 'A' ? "keyC" : "keyA");

                // The wrong key must have brought a new code, so the text is read again before it
                // is typed in.
                string code = host.TextOf("targetText");
                Assert.NotEqual(spoiled, code);
                Assert.Equal((6, 2), (code.Length, code.Count(char.IsLetter)));
                foreach (char character in code) host.Click($"key{character}");
                Assert.False(challenge.panel.ActiveSelf);

                // The world of everybody in it does not end with the host's unanswered challenge.
                challenge.StartMacroAttack();
                // Outlasts the limit, which the guest's part below places between 119 and 121
                // seconds. On the host the challenge just closes.
                host.Wait(121);
                Assert.Null(App.QuitReason);
                Assert.False(challenge.panel.ActiveSelf);
                // Holds the guest back until the host's challenges are over, so that a quitting
                // guest cannot disturb them.
                host.Meet("hosted");
            },
            guest =>
            {
                guest.Join();
                guest.Meet("hosted");
                Scenes.Find<UIPlayerMacroAttack>()!.StartMacroAttack();
                // One second short of two minutes the game must still run; two seconds later it
                // must have ended, with the text of a save on the screen.
                guest.Wait(119);
                Assert.Null(App.QuitReason);
                guest.Wait(2);
                Assert.True(App.QuitReason is not null && guest.Shows("UIConst_System01"));
            });
}

/*
 * Checks what the screen tells the player: the time reward, the save notice, the minimap, lights,
 * stacked windows, queued messages, popups, the health warning, the target frame and the tint of
 * night. Apart from the one for the night, which calls a plain function, each test hosts a world
 * and compares the game's state with what is shown. SkipAhead moves the date while Wait lets the
 * game run, and several tests depend on that difference. Local functions hold the checks that a
 * test repeats after each change.
 */
namespace Quellmark.Playtests;

public class DisplayTests
{
    /// <summary>
    /// The rate is 100 gold a minute: 11 minutes pay 1,100 and 500 pay 50,000. Nine minutes are too
    /// few to pay. At 700 the gold stops at 60,000, the worth of 600 minutes, and coins are
    /// offered.
    /// </summary>
    [Theory]
    [InlineData(9, 0, false)]
    [InlineData(11, 1_100, false)]
    [InlineData(500, 50_000, false)]
    [InlineData(700, 60_000, true)]
    public void The_time_reward_pays_for_the_minutes_once(int minutes, long gold, bool hasCoins) => Playtest.Run(game =>
    {
        var player = game.Host();
        long before = player.gold;
        game.SkipAhead(TimeSpan.FromMinutes(minutes));
        game.Wait(1.1);
        Assert.Equal(gold > 0, game.IsShown("TimeRewardEffect"));

        game.Click("timeRewardTab/obj_open");
        Assert.Equal(hasCoins, game.Shows("UIConst_TimeReward10"));
        // The two times enclose the claim, so the stored time can be checked without knowing the
        // exact moment.
        var claimedAt = Clock.UtcNow;
        game.Click("TimeRewardWindow/claimButton");
        // Claims a second time before the first claim is confirmed. The gold below must still be
        // paid once.
        UIMinimap.instance!.OnRewardIptPanel();
        var claimedBy = Clock.UtcNow;

        // The host pays its own player too once the backend has confirmed the minutes.
        if (gold > 0) game.Until(() => player.gold != before);
        else game.Wait(1);
        Assert.Equal(gold, player.gold - before);
        // The next reward counts from the claim, kept to the second, however long the confirmation took.
        if (gold > 0) Assert.InRange(LocalDB.LoadTimeRewardIpt(), claimedAt.AddSeconds(-1), claimedBy);
    });

    [Fact]
    public void Saving_by_hand_waits_two_minutes_whatever_the_date_does() => Playtest.Run(game =>
    {
        game.Host();
        game.Click("btn_OpenMenuTab");
        game.Click("btn_SaveButton");
        game.UntilShown("UIConst_System01");

        // An hour on the calendar must not shorten the wait, which counts time played: 118 seconds
        // are refused, and four more make 122, past the two minutes.
        game.SkipAhead(TimeSpan.FromHours(1));
        game.Wait(118);
        game.Click("btn_SaveButton");
        game.UntilShown("UIConst_TopMenu21");

        game.Wait(4);
        game.Click("btn_SaveButton");
        game.UntilShown("UIConst_System01", seconds: 1);
    });

    [Fact]
    public void The_minimap_shows_the_living_nearby_even_those_who_came_first() => Playtest.Run(game =>
    {
        game.HostLobby();
        // Spawned before the player enters, which is the order the test is about: the map must
        // also find those who were there first.
        var slime = game.Spawn("Slime", Player.g_CreatePosision);
        var player = game.Enter("Mira");
        var map = Scenes.Find<UIMinimapController>(includeInactive: true)!;

        // Puts the slime at an offset from the player and counts the red dots that lie within a
        // pixel of where it belongs on the map.
        int DotsAt(Vector2 offset)
        {
            slime.agent.Warp(player.Position + offset);
            game.Step(3);
            // Twenty units reach from the middle of the map to its edge. An offset of 3 on a map
            // 100 wide gives 3 / 20 * 100 / 2 = 7.5 to the right of the middle.
            var expected = map.Position + (slime.Position - player.Position) / 20 * map.Box.ActualSize / 2;
            return map.Node.GetAllInChildren<Image>()
                .Count(dot =>
                dot is { IsRunning: true } && dot.Color == Color.Red && Vector2.Distance(dot.Position, expected) < 1);
        }

        Assert.Equal(1, DotsAt(new Vector2(3, 0)));
        slime.health = 0;
        game.Until(() => slime.state == StateType.DEAD);
        // Same place, but the slime is dead, so the dot has to be gone.
        Assert.Equal(0, DotsAt(new Vector2(3, 0)));
    });

    [Fact]
    public void The_light_switch_keeps_the_maps_lights_as_it_set_them_whatever_the_options_do() => Playtest.Run(game =>
    {
        game.Host();
        var maps = Scenes.FindAll<TileMap>();
        // Inactive lights are included, so the same list serves while the decorations are hidden.
        var lights = maps.SelectMany(map => map.Ornaments.GetAllInChildren<Light>(includeInactive: true)).ToList();
        Assert.NotEmpty(lights);
        // Enabled is what the button sets, whereas a light runs only if its decorations are shown
        // as well. That is why running is checked here for the dark case alone.
        void AssertLit(bool lit)
        {
            Assert.All(lights, light => Assert.Equal(lit, light.Enabled));
            if (!lit) Assert.DoesNotContain(lights, light => light.IsRunning);
        }
        void AssertDecorated(bool decorated) =>
            Assert.All(maps, map => Assert.Equal(decorated, map.Ornaments.ActiveSelf));

        game.ClickMenu("lightButton");
        game.Wait(1);
        AssertLit(false);
        Assert.True(game.IsShown("lightButton/LightOnIcon") && !game.IsShown("lightButton/icon"));

        // Any setting puts all of them into effect again, and the lights stay out.
        UIWindowManager.Instance!.ShowOption();
        game.Click("optionTab1");
        // Touches a setting that has nothing to do with light, just to have the options applied
        // again.
        game.Click("bgmSlider");
        AssertLit(false);

        // With the decorations off, the button cannot bring them back, and they come back as the button left them.
        game.Click("effects2");
        game.Click("backButton");
        // Pressed twice, on and off again, so the lights have to be out when the decorations
        // return.
        game.ClickMenu("lightButton");
        game.ClickMenu("lightButton");
        AssertDecorated(false);
        AssertLit(false);
        UIWindowManager.Instance!.ShowOption();
        game.Click("optionTab1");
        game.Click("effects0");
        AssertDecorated(true);
        AssertLit(false);
        game.Click("backButton");

        game.Click("UIMinimap/lightButton");
        AssertLit(true);
        // Now that the decorations are back too, the lights must be running and not merely
        // enabled.
        Assert.Contains(lights, light => light.IsRunning);
        Assert.False(game.IsShown("lightButton/LightOnIcon"));
    });

    [Fact]
    public void Sets_of_windows_stack_and_the_same_set_stacks_twice() => Playtest.Run(game =>
    {
        game.Host();
        var windows = UIWindowManager.Instance!;
        windows.ShowSkills();
        windows.ShowSkills();
        windows.ShowOption();
        Assert.False(game.IsShown("SelectSkillName"));

        game.Click("backButton");
        game.Click("backButton");
        // Two steps back from three sets lead to the first set of skills. Had the second call for
        // the same set been dropped, nothing would be open here.
        Assert.Equal((true, "스킬"), (game.IsShown("SelectSkillName"), game.TextOf("uiWindowName")));

        game.Click("backButton");
        Assert.False(windows.IsOpenWindow() || game.IsShown("WindowBG"));
    });

    [Fact]
    public void Messages_queue_within_bounds_and_waiting_notices_of_an_item_merge() => Playtest.Run(game =>
    {
        game.Host();
        game.Wait(5);
        for (int i = 1; i <= 13; i++) Notices.ShowText($"line {i}.");
        List<string> started = [];
        int frames = 0;
        game.Until(() =>
        {
            frames++;
            // Lines lie one above another; a pixel of touching is not an overlap.
            var spans = game.FindAll("UISystemMessage/SystemMessagePopup").Select(line => Box.Of(line).ScreenRect)
                .OrderBy(line => line.Y).ToList();
            foreach (var (lower, upper) in spans.Zip(spans.Skip(1)))
                Assert.True(lower.Max.Y <= upper.Y + 1, $"{lower} overlaps {upper}");
            // Records each line once, in the order in which it first appeared, whatever else is on
            // the screen in that frame.
            started.AddRange(game.TextOf("UISystemMessage").Split('\n').Except(started).Where(text => text != ""));
            return started.Contains("line 13.");
        }, seconds: 3);
        Assert.Equal(["line 1.", .. Enumerable.Range(3, 11).Select(i => $"line {i}.")], started);

        // One line each time the last has grown, as a burst should come: twelve of them in under two seconds.
        Assert.InRange(frames * Device.FrameTime.TotalSeconds, 1.6, 2);

        var ore = ScriptableItem.Find("IronOre")!;
        ItemNotices.Announce(ore, 1);
        // One frame puts the first notice on the screen. The next two are still waiting, so they
        // merge into one of 1 + 2 = 3, and the shown one stays as it is.
        game.Step();
        ItemNotices.Announce(ore, 1);
        ItemNotices.Announce(ore, 2);
        game.Step(3);
        Assert.Equal($"{ore.DisplayName}\n{ore.DisplayName} x 3", game.TextOf("UIAlarm"));
        game.Until(() => game.TextOf("UIAlarm") == "");
    });

    [Fact]
    public void An_answer_may_ask_the_next_question() => Playtest.Run(game =>
    {
        game.Host();
        var popup = UIAlarmPopup.Instance!;
        popup.ShowPopup("", "", "first", AlarmPopupType.TwoButton, "yes",
            () => popup.ShowPopup("", "", "second", AlarmPopupType.OneButton, "fine", null));
        game.ClickText("yes");
        Assert.Equal((true, false), (game.Shows("second"), game.IsShown("UIAlarmPopup/button2")));
    });

    [Fact]
    public void Low_health_warns_and_a_target_gets_a_frame() => Playtest.Run(game =>
    {
        var player = game.Host();
        // Health that recovers by itself could cross the threshold between the two checks.
        player.healthRecovery = false;
        // Just above 30 percent: of 100 health this sets 31, and taking off 2 gives 29, just
        // below.
        player.health = (int)(player.healthMax * 0.3f) + 1;
        game.Step(2);
        Assert.False(game.IsShown("obj_lowHealthEffect"));
        player.health -= 2;
        game.Step(2);
        Assert.True(game.IsShown("obj_lowHealthEffect"));

        var slime = game.Spawn("Slime", player.Position + new Vector2(2, 0));
        game.Until(() => game.IsShown("UITarget/nameText"));
        Assert.Equal(slime.DisplayName, game.TextOf("UITarget"));
    });

    /// <summary>
    /// The tint is 0.4 at 59:00 and half of that at 59:30, on its way out before the new hour. At
    /// 54:30 it has the same half value on its way in.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0)]
    [InlineData(54, 30, 0.2f)]
    [InlineData(59, 0, 0.4f)]
    [InlineData(59, 30, 0.2f)]
    public void Night_comes_at_the_end_of_each_hour(int minute, int second, float alpha) =>
        Assert.Equal(alpha, UINight.AlphaAt(new DateTime(2030, 1, 1, 12, minute, second)), precision: 4);
}

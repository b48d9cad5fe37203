/*
 * Presses keys, taps, drags and clicks as a player would and checks what the controls make of
 * them: movement, auto play, the skill bar, the back key, dialogue, the talk button, equipment
 * offers and power saving. Each test hosts a world of its own inside Playtest.Run, sends input
 * through the device and then reads the player, the screen or the messages raised. Input works as
 * game time passes, so the waits between a press and its check are part of the test. Settings such
 * as DeviceSettings and ControlState are static and are read or set directly.
 */
namespace Quellmark.Playtests;

public class ControlTests
{
    /// <summary>
    /// A point on the screen in pixels, away from the controls, where a press reaches the world.
    /// </summary>
    static readonly Vector2 openGround = new(500, 300);

    /// <summary>
    /// A floating stick takes the place of the tap, a fixed one leaves room for both, and a hidden
    /// one leaves the tap alone. Keys have no column because they must work in every mode.
    /// </summary>
    [Theory]
    [InlineData(JoystickMode.Floating, true, false)]
    [InlineData(JoystickMode.Fixed, true, true)]
    [InlineData(JoystickMode.Hidden, false, true)]
    public void The_mode_decides_whether_stick_and_tap_move_while_keys_always_do(JoystickMode mode, bool stick,
        bool tap) =>
        Playtest.Run(game =>
        {
            var player = game.Host();
            DeviceSettings.MoveOption = mode;
            game.Step(2);

            // Runs the input and returns the signed change in X, negative for a move to the left.
            // The wait lets the movement run out, so that it does not count towards the next
            // measurement.
            float MovedRightBy(Action deed)
            {
                float before = player.Position.X;
                deed();
                game.Wait(0.6);
                return player.Position.X - before;
            }

            Assert.Equal(tap, MovedRightBy(() => game.Tap(player.Position + new Vector2(2, 0))) > 1.5f);
            // Key A moves left, hence the negative range: 0.4 seconds at full speed cover roughly
            // two units.
            Assert.InRange(MovedRightBy(() => game.Hold(Key.A, 0.4)), -2.3f, -1.5f);
            // A fixed stick is the one that is visible while nobody touches it.
            Assert.Equal(mode == JoystickMode.Fixed, game.IsShown("bgImg"));

            // A slight push is enough for full speed. Without a stick, the press is a tap to the left.
            var grip =
                mode == JoystickMode.Fixed ? Box.Of(game.FindAll("bgImg").Single()).ScreenRect.Center : openGround;
            // The range matches that of the key, so a push of 12 pixels has to give the same
            // speed. In hidden mode the move goes left, the value is negative and the comparison
            // gives false, as expected.
            Assert.Equal(stick,
                MovedRightBy(() => game.Drag(grip, grip + new Vector2(12, 0), 0.4)) is > 1.5f and < 2.3f);
            // Letting go must reset the direction, or the player would walk on.
            Assert.Equal(Vector2.Zero, player.JoyStickMoveDirection);
        });

    [Fact]
    public void Auto_play_ends_on_a_move_unless_it_is_locked() => Playtest.Run(game =>
    {
        var player = game.Host();
        DeviceSettings.AutoMoveOption = AutoMoveOptionType.LockMove;
        game.Click("btn_autoButton");
        game.UntilShown("UIConst_Contents30");
        // A tenth of a second on a movement key is enough to end auto play while it is not locked.
        game.Hold(Key.D, 0.1);
        Assert.False(ControlState.IsSkillAuto);

        game.Wait(0.5);
        // The first click starts auto play again and the second locks it. A third, further down,
        // switches it off.
        game.Click("btn_autoButton");
        game.Click("btn_autoButton");
        var place = player.Position;
        game.Drag(openGround, Vector2.Zero, 0.5);
        // The position is compared exactly: under the lock, half a second of dragging may not move
        // the player at all.
        Assert.Equal((true, place), (game.IsShown("AutoLockImg"), player.Position));

        game.Click("btn_autoButton");
        game.UntilShown("UIConst_Contents33");
        Assert.False(game.IsShown("AutoEffect"));
    });

    [Fact]
    public void Space_and_the_number_keys_press_the_bar_where_a_click_would_reach_it() => Playtest.Run(game =>
    {
        var player = game.Host();
        game.Train(player, 10);
        int whirlwind = player.GetSkillIndexByName("Whirlwind");
        player.SetQuickSlot(3, "Whirlwind");
        var slime = game.Summon("Slime", new Vector2(1.5f, 0));
        // Switched off, the slime neither walks nor fights, so its health changes through the
        // player's attacks and the distance stays as set.
        slime.Enabled = false;
        // The bar takes no press during the first second in the world.
        game.Wait(1);

        int health = slime.health;
        game.Press(Key.Space);
        // Space is pressed once; the loop merely waits until that one attack has landed.
        game.Until(() => slime.health < slime.healthMax, seconds: 3);
        game.Wait(1);
        game.Press(Key.Digit3);
        game.Until(() => player.skills[whirlwind].CooldownRemaining() > 0, seconds: 3);

        // A held key fights on, and tells once per press that the skill is not ready.
        List<string> messages = [];
        Notices.MessageRaised += (text, _) => messages.Add(text);
        game.Hold(Key.Digit3, 2);
        // Single counts this text alone, so other messages may be in the list, but two complaints
        // during one long press would fail.
        Assert.Single(messages, Texts.Get("UIConst_CharacterSkill02"));
        // A tougher target than the slime, so that it can take the blows of several seconds and
        // the two amounts of damage can be compared.
        var king = game.Summon("SlimeKing", new Vector2(1.5f, 0));
        king.Enabled = false;
        game.Wait(1);
        health = king.health;
        game.Press(Key.Space);
        game.Wait(1.5);
        int oneHit = health - king.health;
        health = king.health;
        game.Hold(Key.Space, 4);
        // One press sets the measure. If it took 30 health, four seconds of holding have to take
        // more than 30, which shows that the attack repeats.
        Assert.True(health - king.health > oneHit, $"{health - king.health} held against {oneHit} pressed");

        // Behind a window the bar is out of reach, for the keys as for the pointer.
        game.Click("btn_skillButton");
        health = slime.health;
        game.Hold(Key.Space, 2);
        Assert.Equal(health, slime.health);
    });

    [Fact]
    public void The_back_key_closes_every_window_and_warns_then_asks_and_a_press_more_takes_the_question_away() =>
        Playtest.Run(game =>
        {
            var player = game.Host();
            // Lets the messages of the start pass before listening, because the list is compared
            // as a whole below.
            game.Wait(6);
            string warning = Texts.Get("UIConst_Exit06");
            List<string> messages = [];
            Notices.MessageRaised += (text, _) => messages.Add(text);

            // However many windows stand on each other, one press closes them all and warns, a notice with no way
            // out but its answer too.
            game.Click("btn_InvenButton");
            UIWindowManager.Instance!.ShowSkills();
            Scenes.Find<UICloudWarningPopup>()!.popupPanel.SetActive(true);
            game.Press(Key.Escape);
            Assert.False(game.IsShown("WindowBG") || game.IsShown("UICloudWarningPopup/warning/panel"));
            // One warning for the whole press, although it closed three things.
            Assert.Equal([warning], messages);

            // Within the two seconds: the question, then none, then the warning again rather than the question.
            game.Press(Key.Escape);
            Assert.True(game.IsShown("UIGameExitPopup/panel"));
            game.Press(Key.Escape);
            Assert.False(game.IsShown("UIGameExitPopup/panel"));
            // The press before took the question away, which also ends the warning it followed.
            // This one therefore starts over with a warning, and the next one asks again.
            game.Press(Key.Escape);
            Assert.False(game.IsShown("UIGameExitPopup/panel"));
            Assert.Equal([warning, warning], messages);

            // Under the question the player walks, and Enter answers it without opening the chat.
            game.Press(Key.Escape);
            Assert.True(game.IsShown("UIGameExitPopup/panel"));
            var start = player.Position;
            game.Hold(Key.Left, 0.5);
            Assert.True(player.Position.X < start.X - 0.5f, $"{start} to {player.Position}");
            game.Press(Key.Enter);
            Assert.False(game.IsShown("ChattInputField"));
            // The same text follows a save by hand, so answering the question with Enter saves the
            // game.
            game.UntilShown("UIConst_System01");
        });

    [Fact]
    public void Space_and_Enter_show_a_typed_page_whole_then_turn_it_and_open_no_chat() => Playtest.Run(game =>
    {
        game.Host();
        bool isDone = false;
        var dialogue = Scenes.Find<UIGuidDialogue>()!;
        dialogue.ShowDialogue(["UIGuidQuest_01_01", "UIGuidQuest_01_02"], () => isDone = true, useLockBG: false);
        // Three frames are too few to type the page out, which the next check confirms before a
        // key is pressed.
        game.Step(3);
        Assert.NotEqual(Texts.Get("UIGuidQuest_01_01"), dialogue.txt_desc.Content);

        game.Press(Key.Space);
        Assert.Equal(Texts.Get("UIGuidQuest_01_01"), dialogue.txt_desc.Content);
        // Turns to the second page, which starts typing. The next Enter shows it whole, and Space
        // then closes the dialogue and runs the callback.
        game.Press(Key.Enter);
        game.Press(Key.Enter);
        game.Press(Key.Space);
        Assert.True(isDone && !game.IsShown("guideBox"));
        Assert.False(game.IsShown("ChattInputField"));
    });

    [Fact]
    public void The_talk_button_comes_and_goes_with_whoever_is_in_reach() => Playtest.Run(game =>
    {
        var player = game.Host();
        Npc? addressed = null;
        // Subscribed before the click, since the event is the one sign of whom the button
        // addressed.
        Player.NpcAddressed += npc => addressed = npc;
        var keeper = game.Spawn<Npc>("Entities/Npcs/WarrenKeeper", player.Position - Vector2.UnitX);

        game.Until(UIPlayerController.instance!.IsShowNpcTalkButton);
        game.ClickText(keeper.DisplayName);
        Assert.Same(keeper, addressed);

        keeper.Node.Destroy();
        // Destroying the character stands for its going out of reach; the button must not stay
        // behind for someone who is gone.
        game.Until(() => !game.IsShown("tweenNpc"), seconds: 2);
    });

    [Fact]
    public void Better_equipment_is_offered_for_a_while_or_until_pressed_and_never_over_an_enchanted_piece() => Playtest.Run(game =>
    {
        var player = game.Host();
        // Puts one piece into the inventory, offers it and returns its slot. The last matching
        // slot is taken because the same piece may be added twice. The wait gives the card time to
        // appear.
        int Find(string name)
        {
            var item = ScriptableItem.Find(name)!;
            player.InventoryAdd(new Item(item), 1);
            int index = player.inventory.Index().Last(slot => slot.Item.Data == item).Index;
            ItemNotices.OfferEquipment(index);
            game.Wait(0.5);
            return index;
        }

        Find("Lv20_Weapon3");
        Find("Lv1_Staff3");
        // Neither of the two pieces may be offered to this fresh player. Find has already waited,
        // so a card would be up by now.
        Assert.False(game.IsShown("btn_equipApply"));

        Find("Lv1_Weapon2");
        game.Wait(8);
        Assert.False(game.IsShown("btn_equipApply"));

        // Once the pointer has reached the card, the card waits for the click.
        Find("Lv1_Weapon2");
        game.Point(Box.Of(game.FindAll("btn_equipApply").Single()).ScreenRect.Center);
        // Longer than the eight seconds after which the untouched card was gone, so it is the
        // pointer that keeps it up.
        game.Wait(12);
        game.Click("btn_equipApply");
        Assert.Equal("Lv1_Weapon2", player.equipment[0].item.name);

        var better = player.inventory[Find("Lv1_Weapon3")];
        Assert.True(game.IsShown("btn_equipApply"));
        // Replaces the worn weapon with a copy that carries an enchantment. The same better weapon
        // that was offered a moment ago then compares as 0, no improvement.
        player.equipment[0] = player.equipment[0] with { enchantStat = 1 };
        Assert.Equal(0, UIPlayerController.GetNewEquipCompareValue(player, better));
    });

    [Fact]
    public void Half_an_hour_of_auto_play_gains_levels_drinks_salvages_and_saves() => Playtest.Run(game =>
    {
        var player = game.Host();
        var home = player.Position;
        int saves = 0, drinks = 0;
        // Counts the save notice, which is the sign of a save that the test can see.
        Notices.MessageRaised += (text, _) => saves += text == Texts.Get("UIConst_System01") ? 1 : 0;
        // Five slimes in a row, at -3, -1.5, 0, 1.5 and 3 units from the player's X, give auto
        // play something to fight.
        for (int i = -2; i <= 2; i++) game.Spawn("Slime", home + new Vector2(i * 1.5f, -1));
        player.AddContentResource(ContentResourceType.HealthPotion, 500, isRemoveItem: false);
        player.InventoryAdd(new Item(ScriptableItem.Find("Lv10_Legs1")!), 1);
        // Sets automatic salvaging to normal rarity. The legs added above are the piece that has
        // to be gone at the end.
        UIPlayerController.EquipExtractionAutoIndex = (int)Rarity.Normal;

        game.Click("potionSettingButton");
        game.Click("hpPotionEnableButtons/choice3");
        game.Click("AutoPotionSetting/closeButton");
        game.Click("btn_autoButton");
        for (int minute = 0; minute < 30; minute++)
        {
            long potions = player.GetContentResource(ContentResourceType.HealthPotion);
            // Sets health to 60 percent once a minute, low enough for a potion. The wait below
            // ends with a drink or, if health recovers past 70 percent first, without one.
            player.health = player.healthMax * 6 / 10;
            game.Until(() => player.GetContentResource(ContentResourceType.HealthPotion) < potions
                || player.HealthPercent() > 0.7f, 30);
            drinks += player.GetContentResource(ContentResourceType.HealthPotion) < potions ? 1 : 0;

            game.Wait(60);
        }

        Assert.True(ControlState.IsSkillAuto);
        Assert.InRange(player.level, 4, 99);
        // A minute adds one drink at most, so 30 is the ceiling, and at least half of the minutes
        // have to bring one.
        Assert.InRange(drinks, 15, 30);
        // Levels gained are taken off, as a level may bring a save notice too. Level 6 with 12
        // notices leaves 12 - 5 = 7, and at least five must remain.
        Assert.InRange(saves - (player.level - 1), 5, 99);
        Assert.DoesNotContain(player.inventory, slot => slot.Data?.name == "Lv10_Legs1");
        // Fighting may lead the player about, but auto play has to stay near where it began.
        Assert.InRange(Vector2.Distance(home, player.Position), 0, 30);
    });

    [Fact]
    public void Power_save_mutes_without_storing_and_takes_a_double_tap_to_leave() => Playtest.Run(game =>
    {
        game.Host();
        float volume = DeviceSettings.bgSoundValue;
        game.Click("btn_OpenMenuTab");
        game.Click("powerSaveButton");
        // The sound is off now, but the stored volume must not become 0, or the next start would
        // be silent. The default covers a volume that was never stored.
        Assert.Equal((0, volume), (DeviceSettings.bgSoundValue, Prefs.GetFloat("BGSound", volume)));
        Assert.False(game.IsShown("mainRootUI") || Camera.Main is not null);
        Assert.True(Player.localPlayer is { WantsEffects: false, ItemNotiOnOff: false });

        game.Click("cameraOnObject");
        // Too long a pause for a double tap, so the second tap counts as a new first one. The tap
        // after the check completes the pair and leaves the mode.
        game.Wait(1.1);
        game.Click("cameraOnObject");
        Assert.True(ControlState.CameraOff);

        game.Click("cameraOnObject");
        Assert.Equal((volume, 60), (DeviceSettings.bgSoundValue, App.TargetFrameRate));
        Assert.True(game.IsShown("Skillbar") && Camera.Main is not null);
    });
}

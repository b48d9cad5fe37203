/*
 * Drives the way from the title to the world: terms, nickname, character list, creation, deletion,
 * cloud restore and restarts. Most steps are clicks and typed text on named nodes, followed by
 * checks of what is shown, of the local database or of the backend's rows. Tests about a later
 * start or another device keep one Playtest, whose data folders and backend last from one Play to
 * the next. The cloud tests share a beginning in AfterWrenPlayedOnAnotherDevice and spoil the
 * saved copy with SQL before the second device reads it.
 */
using System.Reflection;
using Quellmark.Backend.Client;
using Quellmark.Net;
using static Quellmark.Game.PlayerClassType;

namespace Quellmark.Playtests;

public class LobbyTests
{
    [Fact]
    public void A_first_start_leads_through_terms_nickname_and_creation_and_a_later_one_waits_for_the_button()
    {
        using var playtest = new Playtest();
        playtest.Play(game =>
        {
            game.UntilShown("UIConst_Terms04");
            // While the terms are open, a button of the login window must not be reachable, and
            // Click reports that by throwing.
            Assert.Throws<PlaytestException>(() => game.Click("UILogin/helpButton"));
            game.Click("btn_right");
            game.Click("btn_right");
            Assert.True(game.Shows("UIConst_Terms04_3"));
            game.Click("acceptButton");

            game.Click("nicknameButton");
            game.UntilShown("UIConst_LoginCode03");
            // The refused nickname must leave the input usable, so the second try goes into the
            // same field.
            game.Type("NickNameInput", "no way");
            game.Click("nicknameButton");
            game.UntilShown("UIConst_LoginCode30");
            game.Type("NickNameInput", "Mira");
            game.Click("nicknameButton");

            game.UntilLobbyIsReady();
            // An account without characters gets the class cards without asking for them.
            Assert.True(game.IsShown("ClassCardInfos"));
            game.CreateCharacter(Priest, "미라");
            var player = game.StartCharacter("미라");
            Assert.Equal((Priest, "미라"), (player.classType, player.CharacterName));
            Assert.True(Vector2.Distance(NetworkManagerMMO.GetStartPositionFor(Priest), player.Position) < 1);
            Assert.False(game.IsShown("UILogin/panel") || game.IsShown("UICharacterSelection/slots"));
        });

        playtest.Play(game =>
        {
            game.UntilShown("UIConst_LoginCode02");
            // A second passes so that a host starting by itself would have time to show up in the
            // check below.
            game.Wait(1);
            Assert.False(game.IsShown("acceptButton") || NetServer.Active);
            // Warrior is asked for on purpose: getting a Priest proves that the stored character
            // was entered and no new one made.
            Assert.Equal(Priest, game.EnterWorld(Warrior, "미라").classType);
        });
    }

    [Fact]
    public void The_language_can_be_changed_before_the_terms_are_accepted() => Playtest.Run(game =>
    {
        game.Click("TermAndCondition/languageButton");
        game.Click("LanguageSetting/Chinese");
        // Choosing Chinese brings up a notice and changes nothing, so the language is still
        // English after it is closed.
        Assert.True(game.Shows("UIConstCommon_WillUpdate"));
        game.Click("UIAlarmPopup/button1");
        Assert.Equal(Language.English, Texts.Language);

        game.Click("LanguageSetting/Japanese");
        Assert.True(game.Shows("The translated content using the translator."));
        game.Click("UIAlarmPopup/button1");
        // One text is from the terms and one from the login window, so both open windows must have
        // been rewritten.
        Assert.True(game.Shows("利用規約") && game.Shows("ようこそ"));
    });

    [Fact]
    public void A_change_of_language_in_the_world_rewrites_the_top_menu_at_once() => Playtest.Run(game =>
    {
        game.Host();
        LanguageSetting.Instance!.OnClickLanguage(Language.Korean);
        game.Click("UIAlarmPopup/button1");
        // The expected text is looked up after the change and is therefore Korean; a label filled
        // in earlier would not match.
        Assert.Equal(Texts.Get("UIConst_TopMenu17"), UIMinimap.instance!.BMBuffDayText.Content);
    });

    [Fact]
    public void Bad_names_are_refused_the_list_fills_up_and_deleting_takes_the_exact_name() => Playtest.Run(game =>
    {
        // Mira is the account's nickname here, not a character, which is why she is missing from
        // the list at the end.
        game.HostByClicks("Mira");
        game.CreateCharacter(Warrior, "Abe");
        // An empty name and one with a space get the same refusal. "aBE" gets another, because
        // names that differ from an existing one in case alone count as taken.
        foreach (var (name, refusal) in ((string, string)[])[("", "28"), ("a b", "28"), ("aBE", "29")])
        {
            game.CreateCharacter(Thief, name);
            Assert.True(game.Shows($"UIConst_Creation{refusal}"));
            // Both the refusal and the name window beneath it have to be closed before the next
            // round can open creation again.
            game.Click("NameCheckPanel/okButton");
            game.Click("InputNicknameWindow_CancelButton");
        }

        // A card that no class template answers to creates nothing and leaves the name window open.
        var card = Scenes.FindAll<UICharacterCreation>().Single().ClassCardInfos.Select(card => card.info)
            .First(info => info.classType == Thief);
        (string named, card.Name) = (card.Name, "Nobody");
        // These two errors are expected; without the allowance, logging them would fail the
        // playtest.
        game.AllowError("Character Select Error");
        game.AllowError("ClassIndex Error");
        game.CreateCharacter(Thief, "Ed");
        Assert.True(game.IsShown("InputNicknameWindow"));
        Assert.False(game.Shows("UIConst_SeverState01"));
        game.Click("InputNicknameWindow_CancelButton");
        // The card gets its name back so that the rest of the test works with unaltered class
        // data.
        card.Name = named;

        foreach (string name in (string[])["Bo", "Cy", "Di"]) game.CreateCharacter(Wizard, name);
        game.Click(game.SlotOf("Bo").Find("DeleteButton")!);
        // Abe, Bo, Cy and Di fill the list, so there must be no slot left for adding a fifth.
        Assert.False(game.IsShown("obj_addSlot"));

        // Deleting is stricter than creating: "bo" is refused for Bo, although it would count as
        // the same name for a new character.
        game.Type("deleteInput", "bo");
        game.Click("CharacterDeleteWindowOKButton");
        game.UntilShown("UIConst_CharacterSelection02");
        game.Type("deleteInput", "Bo");
        game.Click("CharacterDeleteWindowOKButton");

        Assert.Equal(["Abe", "Cy", "Di"], game.FindAll("NameText").Select(node => node.Require<Text>().Content));
    });

    [Fact]
    public void Backend_copies_go_with_their_characters_and_a_start_takes_the_operators_edits_once()
    {
        using var playtest = new Playtest();
        // Three separate starts each save one character, which leaves three rows at the backend.
        foreach (string name in (string[])["Mira", "Lost", "Wren"])
            playtest.Play(game => game.EnterWorld(Thief, name).SaveLocalData());
        playtest.Backend.Operator.EditCharacter("Mira", "Wren", new TableRow { ["Level"] = 12, ["Coins"] = 77 });

        playtest.Play(game =>
        {
            game.HostByClicks("Mira");
            // This removes Lost from the local database alone, so the backend's row for it stays
            // behind.
            LocalDB.CharacterDelete("Lost");
            game.Click(game.SlotOf("Mira").Find("DeleteButton")!);
            game.Type("deleteInput", "Mira");
            game.Click("CharacterDeleteWindowOKButton");
            // Of three rows, deleting Mira through the window took one. Lost's is still there and
            // goes with the start below, after which Wren's is the single row.
            Assert.Equal(2, BackendScripts.MyRows(Tables.CharacterRowKeys).Length);

            var selection = Scenes.Find<UICharacterSelection>()!;
            // Wren is the last character left and so has slot 0. The second call stands for a
            // double click, which must neither start twice nor bring up an error.
            selection.OnClickStart(0);
            selection.OnClickStart(0);
            game.Wait(1);

            Assert.Equal((12, 77), (Player.localPlayer!.level, Player.localPlayer.coins));
            Assert.Equal("Wren", Assert.Single(BackendScripts.MyRows(Tables.CharacterRowKeys)).Text("NickName"));
            Assert.False(game.IsShown("UIPopup/panel") || game.Shows("UIConst_CharacterSelection01"));
        });
    }

    [Fact]
    public void A_new_device_plays_nothing_until_it_has_read_the_cloud()
    {
        using var playtest = AfterWrenPlayedOnAnotherDevice();

        playtest.Play(null, second =>
        {
            // With the table renamed, reading the saved game fails while sign-in, which uses other
            // tables, still works.
            HostAfterTheCloudChanged(second, "ALTER TABLE saved_games RENAME TO away");
            second.UntilShown("UIConst_CloudLoad04");
            // An unread cloud must not be marked as loaded, and the warning must offer no way past
            // it.
            Assert.False(Prefs.GetInt("GPGSLoad") == 1 || second.IsShown("WarningClearButton"));
            Assert.Throws<PlaytestException>(() => second.Click("obj_addSlot"));

            // The table has to be back before the retry, which then restores Wren and sets the
            // flag.
            second.RunBackendSql("ALTER TABLE away RENAME TO saved_games");
            second.Click("WarningCloudWindow/retryButton");
            Assert.Equal(Thief, second.StartCharacter("Wren").classType);
            Assert.Equal(1, Prefs.GetInt("GPGSLoad"));
        });
    }

    [Fact]
    public void A_cloud_copy_that_this_version_cannot_restore_is_reported_once_and_creating_goes_on()
    {
        using var playtest = AfterWrenPlayedOnAnotherDevice();

        playtest.Play(null, second =>
        {
            // Listening starts before the host does, since the report comes during the start.
            var messages = BackendScripts.Messages();
            // As a newer version might write it: a class that this one does not have.
            HostAfterTheCloudChanged(second, CloudClassChange(Thief, UnknownClass));
            second.UntilLobbyIsReady();
            second.Wait(1);
            Assert.Equal(1, messages.Count(Texts.Get("UIConst_RestoreFailed").Equals));
            second.CreateCharacter(Wizard, "Bram");
            Assert.Equal(Wizard, second.StartCharacter("Bram").classType);
        });

        // The failed restore was reported in the first session; this later start of the same
        // device must stay silent about it.
        playtest.Play(null, second =>
        {
            var messages = BackendScripts.Messages();
            second.HostByClicks("Wren");
            second.CreateCharacter(Priest, "Cleo");
            Assert.Equal(Priest, second.StartCharacter("Cleo").classType);
            Assert.DoesNotContain(Texts.Get("UIConst_RestoreFailed"), messages);
        });
        // An hour is more than the half hour for which an account stays with the device that last
        // played, so the first device may start again.
        playtest.Clock.Advance(TimeSpan.FromHours(1));

        // The device that made the copy, of a version that knows the class, finds its own character beside the others.
        playtest.Play(first =>
        {
            first.RunBackendSql(CloudClassChange(UnknownClass, Thief));
            first.HostByClicks("Wren");
            // Wren among the names shows that the second device's saves kept the character it
            // could not read. Sorting makes the check independent of the database's order.
            Assert.Equal(["Bram", "Cleo", "Wren"], LocalDB.CharactersForAccount().Order());
            Assert.Equal(Thief, first.StartCharacter("Wren").classType);
        });
    }

    [Fact]
    public void A_name_that_the_cloud_keeps_for_a_newer_version_is_named_and_cannot_be_taken()
    {
        using var playtest = AfterWrenPlayedOnAnotherDevice();

        playtest.Play(null, second =>
        {
            var messages = BackendScripts.Messages();
            HostAfterTheCloudChanged(second, CloudClassChange(Thief, UnknownClass));
            second.UntilLobbyIsReady();
            // The player is told which name is kept, not merely that something failed.
            Assert.Contains(Texts.Format("UIConst_CloudKept", "Wren"), messages);

            // The second device has no Wren in its own database, so this refusal rests on the
            // cloud copy, and again ignores case.
            second.CreateCharacter(Wizard, "wREN");
            second.UntilShown("UIConst_Creation30");
            second.Shot("creation-name-kept");
            second.Click("NameCheckPanel/okButton");
            second.Type("nameInput", "Bram");
            second.Click("InputNicknameWindow_CreateButton");
            second.StartCharacter("Bram").SaveLocalData();
            // Waiting for the message makes sure that the cloud save is done before the session
            // ends and the first device reads it.
            second.Until(() => messages.Contains(Texts.Get("UIConst_System10")));
            Assert.Equal(["Bram"], LocalDB.CharactersForAccount());
        });
        playtest.Clock.Advance(TimeSpan.FromHours(1));

        playtest.Play(first =>
        {
            first.RunBackendSql(CloudClassChange(UnknownClass, Thief));
            first.HostByClicks("Wren");
            // Finding both names proves that saving Bram added to the cloud copy and did not
            // replace Wren.
            Assert.Equal(["Bram", "Wren"], LocalDB.CharactersForAccount());
            Assert.Equal(Thief, first.StartCharacter("Wren").classType);
        });
    }

    [Fact]
    public void A_cloud_copy_of_which_nothing_can_be_read_is_kept_until_the_player_replaces_it()
    {
        // The JSON breaks off inside a property name, so no character can be read from it.
        const string Unreadable = "{\"Characters\":[{\"characterD";
        using var playtest = AfterWrenPlayedOnAnotherDevice();

        playtest.Play(null, second =>
        {
            var messages = BackendScripts.Messages();
            HostAfterTheCloudChanged(second, $"UPDATE saved_games SET data = CAST('{Unreadable}' AS BLOB)");
            second.UntilShown("UIConst_CloudHeld01");
            // Trying again would read the same broken text, so unlike after a failed read there is
            // no retry button.
            Assert.False(second.IsShown("WarningCloudWindow/retryButton"));
            second.Until(() => !second.IsShown("loadingPanel"));
            second.Shot("selection-cloud-held");
            second.Click("WarningClearButton");

            second.CreateCharacter(Wizard, "Bram");
            second.Until(() => messages.Contains(Texts.Get("UIConst_CloudHeld02")));
            // Creating Bram leads to a save that is held back, and the cloud must still contain
            // the broken text character for character.
            Assert.Equal(Unreadable, CloudText());

            // Replacing the copy takes a deliberate path through the options. After it, the same
            // kind of save goes through and writes Bram.
            second.Click("optionButton");
            second.Click("cloudLoadButton");
            second.Click("CloudWindowOKButton");
            second.Click("cloudReplaceButton");
            second.StartCharacter("Bram").SaveLocalData();
            second.Until(() => messages.Contains(Texts.Get("UIConst_System10")));
            Assert.Contains("\"name\":\"Bram\"", CloudText());
        });
    }

    /// <summary>Wren played on the first device an hour ago; the second is a new device of the same account.</summary>
    static Playtest AfterWrenPlayedOnAnotherDevice()
    {
        // The caller owns the returned playtest and disposes of it. The key is shared before the
        // first play, and the hour afterwards outlasts the account's half-hour hold, so the second
        // device is let in.
        var playtest = new Playtest();
        playtest.ShareAccount();
        playtest.Play(first => first.EnterWorld(Thief, "Wren"));
        playtest.Clock.Advance(TimeSpan.FromHours(1));
        return playtest;
    }

    /// <summary>A class that a newer version might have, which this one does not.</summary>
    const PlayerClassType UnknownClass = (PlayerClassType)9;

    /// <summary>Turns the cloud copy's characters of one class into characters of another.</summary>
    static string CloudClassChange(PlayerClassType from, PlayerClassType to) => $"""
        UPDATE saved_games
        SET data = CAST(replace(CAST(data AS TEXT), '"classType":{(int)from}', '"classType":{(int)to}') AS BLOB)
        """;

    /// <summary>Lets the new device start its host by itself, and changes the cloud before it is read.</summary>
    static void HostAfterTheCloudChanged(Device second, string change)
    {
        // With the terms already marked as accepted, the new device gets to hosting without a
        // click.
        Prefs.SetInt("ZorTermsAndCondition", 1);
        second.Until(() => NetServer.Active);
        second.RunBackendSql(change);
    }

    /// <summary>
    /// Asks the backend as a client would, so the text is what a device would get to read.
    /// </summary>
    static string CloudText() =>
        LocalDB.ByteToString(GameApp.Backend.Send(new ReadSavedGame("QmkGameSave")).Answer!);

    [Fact]
    public void Soft_restarts_leave_no_object_listener_or_state_behind() => Playtest.Run(game =>
    {
        List<string> censuses = [];
        for (int round = 0; round < 4; round++)
        {
            game.EnterWorld();
            // From the second round on, this shows that the restart undid the setting made at the
            // end of the round before.
            Assert.False(ControlState.IsAutoLock);
            game.Wait(1);
            // Each census is taken at the same point, a second after entering, so that the rounds
            // can be compared.
            censuses.Add(Census());

            ControlState.IsSkillAuto = ControlState.IsAutoLock = true;
            SceneReLoadScript.Restart();
            game.Until(() => Scenes.Current == "Title");
            Assert.Equal((null, null, false), (Player.localPlayer, LocalDB.connection, NetServer.Active));
            Assert.Empty(Player.onlinePlayers);
        }

        // The first round sets the measure. A listener that survived a restart would raise its
        // event's count from, say, 1 to 2 in the next round and make the texts differ.
        Assert.All(censuses, census => Assert.Equal(censuses[0], census));
    });

    [Fact]
    public void The_menus_restart_asks_first_since_it_does_not_save() => Playtest.Run(game =>
    {
        game.EnterWorld();
        game.ClickMenu("restartButton");
        game.UntilShown("UIConst_Option61");

        // The second button declines. The wait gives a wrongly started restart time to remove the
        // player before the check.
        game.Click("UIAlarmPopup/button2");
        game.Wait(1);
        Assert.NotNull(Player.localPlayer);

        game.ClickMenu("restartButton");
        game.Click("UIAlarmPopup/button1");
        game.Until(() => Scenes.Current == "Title");
    });

    /// <summary>The objects that outlive scenes, and the number of listeners of every static event.</summary>
    static string Census() => string.Join('\n',
        Scenes.Roots.Where(root => root.OutlivesScene).Select(root => root.Name).Concat(
        from type in typeof(Player).Assembly.GetTypes().Concat(typeof(Node).Assembly.GetTypes())
        from announcement in type.GetEvents(BindingFlags.Static | BindingFlags.Public)
        let listeners = type.GetField(announcement.Name, BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null)
        select $"{type.Name}.{announcement.Name}: {(listeners as Delegate)?.GetInvocationList().Length}"));
}

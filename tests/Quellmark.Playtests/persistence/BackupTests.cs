/*
 * Checks that an account survives being backed up and restored, by two routes. The cloud copy is
 * written by SaveLocalData and read by CloudLoad; the server backup is written by
 * AccountSaveBackendString, as a save or as a move to another device, and read by
 * LoadAccountBackEndData. PlayVeteran sets up a full account, and DumpAccount turns its local rows
 * into sorted text, so equal dumps mean equal data whatever the row order. Tests change local rows
 * before a restore to tell a real one from one that did nothing. Failures are provoked by
 * switching tables off, by triggers that abort inserts, or by damaging the stored text.
 */
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json.Nodes;
using Quellmark.Backend.Client;
using static Quellmark.Playtests.BackendScripts;

namespace Quellmark.Playtests;

/// <summary>
/// Tests with two devices make their own Playtest and run Play twice, first for the device that
/// saves and then for the one that restores. Both use one account through ShareAccount.
/// </summary>
public class BackupTests
{
    static List<Player> Classes => NetworkManagerMMO.GetPlayerClasses();

    [Fact]
    public void The_cloud_brings_a_full_account_to_an_empty_device()
    {
        using var playtest = new Playtest();
        playtest.ShareAccount();
        // Carries the dump from the first device's script to the second's.
        StrongBox<string> saved = new();
        playtest.Play(first =>
        {
            // Listening starts before the save, so its message cannot be missed.
            var messages = Messages();
            PlayVeteran(first).SaveLocalData();
            first.Until(() => messages.Contains(Texts.Get("UIConst_System10")));
            saved.Value = DumpAccount();
        });

        // The first place is left null, so the script runs on the second device, which has none of
        // the account's rows yet.
        playtest.Play(null, second =>
        {
            second.HostLobby();
            // Stays null until the callback has run, which tells a pending load from a finished
            // one.
            RestoreOutcome? outcome = null;
            NetworkManagerMMO.Instance!.OnServerCloudCharacterLoad(loaded => outcome = loaded, _ => { });
            second.Until(() => outcome == RestoreOutcome.Restored);
            Assert.Equal(saved.Value, DumpAccount());
        });
    }

    [Fact]
    public void A_move_takes_unsaved_progress_along_and_is_restored_once_after_three_minutes()
    {
        using var playtest = new Playtest();
        playtest.ShareAccount();
        StrongBox<string> moved = new();
        playtest.Play(first =>
        {
            // The gold is changed in memory and not saved here. Finding 31337 in the dump below
            // shows that the move itself stores the player first.
            PlayVeteran(first).gold = 31337;
            BackEndServerManager.SaveData((isCertified, _) => Assert.True(isCertified));
            LocalDB.AccountSaveBackendString(LocalDB.ServerMove, isBMBuff: false);

            // A move ends the game on this device and gives up its certification row, which a
            // plain server save does not do.
            Assert.NotNull(App.QuitReason);
            Assert.Empty(MyRows(Tables.Certification));
            moved.Value = DumpAccount();
            Assert.Contains("31337", moved.Value);
        });

        playtest.Play(null, second =>
        {
            second.SignInAs();
            second.HostLobby();
            // A character that belongs to this device alone. The restored dump has to equal the
            // moved one, so the restore must remove it.
            LocalDB.CharacterSaveDB(Player.Build(Classes[0], "Leftover", _ => { }), forceSave: true);
            // Two minutes are too few and one more is enough, so the limit lies at three minutes,
            // whatever the error code's name says.
            second.PassTime(TimeSpan.FromMinutes(2));
            Assert.Equal(BackEndServerLoadErrorCode.Need5MinTime, LocalDB.LoadAccountBackEndData(Classes));

            second.PassTime(TimeSpan.FromMinutes(1));
            // The restore itself can go through, but the backend refuses the new row that would
            // record it.
            second.RunBackendSql("CREATE TRIGGER jam BEFORE INSERT ON game_rows BEGIN SELECT RAISE(ABORT, 'jam'); END");
            Assert.Equal(BackEndServerLoadErrorCode.Success, LocalDB.LoadAccountBackEndData(Classes));
            Assert.Equal(moved.Value, DumpAccount());

            // The move could not be marked as done, yet it must not come over later progress.
            second.RunBackendSql("DROP TRIGGER jam");
            // Stands for progress made after the restore. If the second load brought the backup in
            // again, the gold would be 31337 and not 1.
            LocalDB.ExecuteNonQuery("UPDATE characters SET gold = 1");
            LocalDB.LoadAccountBackEndData(Classes);
            Assert.Equal(1L, LocalDB.ExecuteScalar("SELECT gold FROM characters"));
            // The second load catches up on the mark that failed before: one state row with flag
            // 0. The third load then finds nothing to restore and fails.
            Assert.Equal(0, Assert.Single(MyRows(Tables.BackupState)).Number("saveFlag"));
            Assert.Equal(BackEndServerLoadErrorCode.Fail, LocalDB.LoadAccountBackEndData(Classes));
        });
    }

    /// <param name="damage">What becomes of the backup after the move.</param>
    /// <param name="kept">The characters that the backup holds for another version, as the player is told.</param>
    [Theory]
    // As a newer version might write it: a class that this one does not have.
    [InlineData("""UPDATE game_rows SET columns = replace(columns, '\"classType\":0', '\"classType\":9')""",
        FullCharacter.Name)]
    [InlineData($"DELETE FROM game_rows WHERE table_name = '{Tables.Backups}'", null)]
    public void A_move_whose_backup_cannot_be_restored_ends_says_so_and_blocks_no_later_backup(
        string damage, string? kept)
    {
        // Both cases go the same way and differ in what the player is told: with an unknown class
        // the backup is still there and its character is named, with the rows deleted there is
        // nothing to name.
        using var playtest = new Playtest();
        playtest.ShareAccount();
        playtest.Play(first =>
        {
            PlayVeteran(first);
            BackEndServerManager.SaveData((isCertified, _) => Assert.True(isCertified));
            LocalDB.AccountSaveBackendString(LocalDB.ServerMove, isBMBuff: false);
            Assert.NotNull(App.QuitReason);
            // Runs after the move has completed, so the state row still announces a backup that
            // can no longer be restored.
            first.RunBackendSql(damage);
        });

        playtest.Play(null, second =>
        {
            second.SignInAs();
            second.HostLobby();
            // Passes the waiting time, so that Fail comes from the damage and not from loading too
            // early.
            second.PassTime(TimeSpan.FromMinutes(3));
            var messages = Messages();
            Assert.Equal(BackEndServerLoadErrorCode.Fail, LocalDB.LoadAccountBackEndData(Classes));
            string[] told = kept is null
                ? [Texts.Get("UIConst_RestoreFailed")]
                : [Texts.Format("UIConst_CloudKept", kept), Texts.Get("UIConst_RestoreFailed")];
            Assert.Equal(told, messages);
            // The failed restore removes the state row. Without that, the same announcement would
            // be tried and reported again at each load.
            Assert.Empty(MyRows(Tables.BackupState));

            // The second attempt fails too but adds no message, so the player is told once.
            Assert.Equal(BackEndServerLoadErrorCode.Fail, LocalDB.LoadAccountBackEndData(Classes));
            Assert.Equal(told.Length, messages.Count);

            // An ordinary save must work again afterwards, and unlike a move it leaves the game
            // running.
            second.PassTime(TimeSpan.FromHours(4));
            LocalDB.AccountSaveBackendString(LocalDB.ServerSave, isBMBuff: false);
            Assert.Null(App.QuitReason);
            Assert.Equal(Texts.Get("UIConst_Option51"), messages[^1]);
        });
    }

    [Fact]
    public void Server_saves_keep_their_distance_and_a_failed_one_leaves_the_last() => Playtest.Run(game =>
    {
        game.SignInAs();
        game.Host();
        var messages = Messages();
        // Moves the clock on from the previous call, then expects the save to give exactly one
        // message. Clearing comes after the time has passed, so messages from that time do not
        // count.
        void After(double minutes, bool isBMBuff, string key, int value = 0)
        {
            game.PassTime(TimeSpan.FromMinutes(minutes));
            messages.Clear();
            LocalDB.AccountSaveBackendString(LocalDB.ServerSave, isBMBuff);
            Assert.Equal([Texts.Format(key, value)], messages);
        }

        // The save at minute 0 starts the distance, and refused ones do not restart it. The
        // numbers fit 60 minutes with the buff and 180 without: at 29.5 about 30 minutes are left,
        // at 69.5 about 1 hour, at 129.5 about 50 minutes, with fractions dropped.
        After(0, isBMBuff: false, "UIConst_Option51");
        After(0.5, isBMBuff: false, "UIConst_Option47");
        After(29, isBMBuff: true, "UIConst_Option48", 30);
        After(40, isBMBuff: false, "UIConst_Option49", 1);
        After(60, isBMBuff: false, "UIConst_Option48", 50);

        // Identifies the last good save, so the loop can show that a failed one neither replaces
        // its state row nor adds another.
        string state = MyRows(Tables.BackupState)[0].InDate;
        // Breaks the save at either of the two tables it needs. By now the distance has passed, so
        // the answer is a failure and not a refusal.
        foreach (string table in (string[])[Tables.BackupState, Tables.Backups])
        {
            game.SwitchTable(table, isOn: false);
            After(60, isBMBuff: false, "UIConst_Option50");
            game.SwitchTable(table, isOn: true);
            Assert.Equal(state, Assert.Single(MyRows(Tables.BackupState)).InDate);
        }

        // One minute after a failure the save is accepted, so failures do not start a new
        // distance.
        After(1, isBMBuff: false, "UIConst_Option51");
        // The state row points to its backup by the backup's InDate; a restore depends on this
        // link.
        Assert.Equal(MyRows(Tables.Backups)[0].InDate, Assert.Single(MyRows(Tables.BackupState)).Text("DataIndate"));
    });

    [Fact]
    public void A_copy_that_is_damaged_or_older_changes_nothing() => Playtest.Run(game =>
    {
        PlayVeteran(game).SaveLocalData();
        string backup = CloudText();
        // Makes the local rows differ from the copy, so a restore that does take place is visible
        // in the dump.
        LocalDB.ExecuteNonQuery("UPDATE characters SET gold = 1; UPDATE account_content SET Count = 99");
        string before = DumpAccount();
        // Inactive players are counted as well, to catch characters built while reading a copy and
        // then left behind.
        int players = Scenes.FindAll<Player>(includeInactive: true).Count;
        var messages = Messages();
        RestoreOutcome Load(string text) => LocalDB.CloudLoad(Classes, Encoding.UTF8.GetBytes(text));

        // Cut short, no object at all, no character list, and a class that does not exist here.
        string[] damaged =
        [
            backup[..^100],
            "null",
            """{"Characters":null}""",
            backup.Replace("\"classType\":0", "\"classType\":9"),
        ];
        Assert.All(damaged, text => Assert.Equal(RestoreOutcome.Unrestorable, Load(text)));

        // The jam strikes while rows are being written, so the game logs an error, which would
        // otherwise be unexpected.
        game.AllowError("Transaction Error! ");
        LocalDB.ExecuteNonQuery("CREATE TRIGGER jam BEFORE INSERT ON quick_slot BEGIN SELECT RAISE(ABORT, 'jam'); END");
        // Failed, not Unrestorable: the copy is readable and the database refused it. The dump
        // compared below shows that the rows written before the jam were rolled back.
        Assert.Equal(RestoreOutcome.Failed, Load(backup));
        LocalDB.ExecuteNonQuery("DROP TRIGGER jam");
        // Four damaged copies and one jam make five messages.
        Assert.Equal(damaged.Length + 1, messages.Count(Texts.Get("UIConst_RestoreFailed").Equals));

        // With a load time one second ahead, the copy counts as older. The outcome is still
        // Restored, but the rows and the number of players stay as they were.
        LocalDB.SaveCloudLoadTime(Clock.UtcNow.AddSeconds(1));
        Assert.Equal(RestoreOutcome.Restored, Load(backup));
        Assert.Equal(before, DumpAccount());
        Assert.Equal(players, Scenes.FindAll<Player>(includeInactive: true).Count);

        // The same copy with the load time back at the present does replace the rows, so it was
        // the time that held it off before.
        LocalDB.SaveCloudLoadTime(Clock.UtcNow);
        Assert.Equal(RestoreOutcome.Restored, Load(backup));
        Assert.NotEqual(before, DumpAccount());
    });

    [Fact]
    public void What_a_copy_holds_that_this_version_cannot_restore_is_carried_into_the_next_copies() =>
        Playtest.Run(game =>
        {
            var player = PlayVeteran(game);
            var messages = Messages();
            SaveAndAwaitBackup(game, player, messages);
            string backup = CloudText();

            // Beside the veteran, one of a class that a newer version may have, and one that no game could have made.
            var copy = JsonNode.Parse(backup)!;
            // Cloned because a JSON node can have one parent only, and the original stays in the
            // list.
            var newer = copy["Characters"]![0]!.DeepClone();
            (newer["characterData"]!["name"], newer["characterData"]!["classType"]) = ("Nova", 9);
            var odd = JsonNode.Parse("""{"characterData":{"name":"Odd","level":0}}""")!;
            // Adds clones, so newer and odd remain untouched for the comparison with what the next
            // copy carries.
            copy["Characters"]!.AsArray().Add(newer.DeepClone());
            copy["Characters"]!.AsArray().Add(odd.DeepClone());
            // The restored 7 below then proves that the veteran was read from the copy in spite of
            // the two entries beside it.
            LocalDB.ExecuteNonQuery("UPDATE characters SET gold = 1");

            var loaded = LocalDB.CloudLoad(Classes, Encoding.UTF8.GetBytes(copy.ToJsonString()));
            Assert.Equal(RestoreOutcome.Restored, loaded);
            Assert.Equal(7L, LocalDB.ExecuteScalar("SELECT gold FROM characters"));
            Assert.Contains(Texts.Format("UIConst_CloudKept", "Nova, Odd"), messages);

            // The list still holds the message of the first save, which would end the wait before
            // the second backup is written.
            messages.Clear();
            SaveAndAwaitBackup(game, player, messages);
            var entries = JsonNode.Parse(CloudText())!["Characters"]!.AsArray();
            // The player's own character comes first and the kept entries follow in their old
            // order, with their content unchanged.
            Assert.Equal([FullCharacter.Name, "Nova", "Odd"],
                entries.Select(entry => (string)entry!["characterData"]!["name"]!));
            Assert.True(JsonNode.DeepEquals(newer, entries[1]) && JsonNode.DeepEquals(odd, entries[2]));

            // A copy that this version reads whole has nothing more to keep.
            LocalDB.SaveCloudLoadTime(DateTime.UnixEpoch);
            Assert.Equal(RestoreOutcome.Restored, LocalDB.CloudLoad(Classes, Encoding.UTF8.GetBytes(backup)));
            messages.Clear();
            SaveAndAwaitBackup(game, player, messages);
            Assert.Single(JsonNode.Parse(CloudText())!["Characters"]!.AsArray());
        });

    [Fact]
    public void A_held_copy_is_loaded_once_it_can_be_read_though_this_device_saved_while_it_was_held() =>
        Playtest.Run(game =>
        {
            var player = PlayVeteran(game);
            var messages = Messages();
            SaveAndAwaitBackup(game, player, messages);
            string readable = CloudText(), saved = DumpAccount();

            // As this version finds what a newer one wrote: nothing of it can be read.
            game.PassTime(TimeSpan.FromMinutes(5));
            Assert.Equal(RestoreOutcome.Unrestorable, LocalDB.CloudLoad(Classes, "{\"Characters\":{"u8.ToArray()));
            // An unreadable copy is marked as held, and the save that follows reports this with a
            // message of its own.
            Assert.True(LocalDB.IsCloudCopyHeld);
            player.gold = 1;
            player.SaveLocalData();
            game.Until(() => messages.Contains(Texts.Get("UIConst_CloudHeld02")));
            // The local save did happen, so the final comparison can succeed only if the held copy
            // replaces it.
            Assert.NotEqual(saved, DumpAccount());

            // The same copy, read by a version that understands it.
            Assert.Equal(RestoreOutcome.Restored, LocalDB.CloudLoad(Classes, Encoding.UTF8.GetBytes(readable)));
            Assert.Equal(saved, DumpAccount());
        });

    [Fact]
    public void A_failed_cloud_write_is_shown_and_the_next_save_reopens() => Playtest.Run(game =>
    {
        var player = game.Host();
        var messages = Messages();
        // With its table gone, the backend cannot store or read saved games.
        game.RunBackendSql("ALTER TABLE saved_games RENAME TO away");
        player.SaveLocalData();
        game.Until(() => messages.Exists(text => text.StartsWith(Texts.Get("UIConst_System11") + ": ")));
        // Null means not answered yet, so the wait below ends on a real refusal and not on the
        // starting value.
        bool? isOpen = null;
        LocalDB.CloudGameServiceOpen(opened => isOpen = opened);
        game.Until(() => isOpen == false);

        game.RunBackendSql("ALTER TABLE away RENAME TO saved_games");
        // No explicit opening is needed before this save: it has to reopen the service itself
        // after the failure.
        player.gold = 4242;
        player.SaveLocalData();
        game.Until(() => messages.Contains(Texts.Get("UIConst_System12")));
        Assert.Contains("\"gold\":4242", CloudText());
    });

    [Fact]
    public void The_backup_has_exactly_the_members_that_other_devices_expect() => Playtest.Run(game =>
    {
        PlayVeteran(game).SaveLocalData();
        var backup = JsonNode.Parse(CloudText())!;
        var character = backup["Characters"]![0]!;
        var record = character["characterData"]!;

        // Other devices read these names, so a member renamed, added, removed or moved fails here.
        Has(backup, "Characters AccountContents SaveTime RewardIptTime BMBuffIptTime");
        Has(character, "characterData quickSlots");
        Has(record, "name classType level equipment avatar quests dailyQuests dailyContents attendContents "
            + "contentResources clothesSlots MainQuestData x y health mana experience gold coins faceIndex "
            + "clothesAddCount inventory skills wareHouse");
        Has(record["inventory"]![0]!, "bLock item amount enchantStat enchantEnd changed optionBonus optionValue "
            + "IsRandomOption RandomOptionValue Indexes");
        Has(record["inventory"]![0]!["item"]!, "hash");
        // These lists may be empty in the veteran's copy, so the members are taken from a default
        // value of each type.
        Has(Blank<Quest>(), "hash goalValue progress");
        Has(Blank<DailyQuest>(), "hash Complete progress WeekNo");
        Has(Blank<DailyContentSlot>(), "Type Index DayNo Count");
        Has(Blank<AttendContentSlot>(), "Index DayNo Count");
        Has(Blank<ContentResourceSlot>(), "Index Amount");
        Has(Blank<ClothesSlot>(), "SlotIndex ItemHashKey ColorValue isAttach");
        Has(Blank<MainQuestSlot>(), "questType hashKey progress completed");
        Has(Blank<Skill>(), "hash dbChange level tier castTimeEnd cooldownEnd attackTimeEnd");
        // The whole text is compared here, which also fixes that the enum is written as a number.
        Assert.Equal("""{"Type":0,"SlotIndex":0,"Value":0}""", StoredJson.Write(default(QuickSlot)));
        // Even a default slot, whose constructor has not run, must write an empty list and not
        // null.
        Assert.EndsWith("\"Indexes\":[]}", StoredJson.Write(default(ItemSlot)));

        static JsonNode Blank<T>() where T : struct => JsonNode.Parse(StoredJson.Write(default(T)))!;

        // Compares one joined text, so the order of the members counts as well as their names.
        static void Has(JsonNode value, string members) =>
            Assert.Equal(members, string.Join(' ', value.AsObject().Select(member => member.Key)));
    });

    /// <summary>Saves, and waits until the game says that the backup is written.</summary>
    static void SaveAndAwaitBackup(Device game, Player player, List<string> messages)
    {
        // The caller must clear older messages first, or the wait ends at once on the message of
        // an earlier save.
        player.SaveLocalData();
        game.Until(() => messages.Contains(Texts.Get("UIConst_System10")));
    }

    /// <summary>Enters the world with a full character, on an account that has counters and times.</summary>
    static Player PlayVeteran(Device game)
    {
        // Signing in and opening the lobby come first, as the rows below go into the local
        // database of that account.
        game.SignInAs();
        game.HostLobby();
        var veteran = FullCharacter.Build();
        veteran.QuickSlots.Add(new QuickSlot { Type = QuickSlotType.PotionSlot, SlotIndex = 100, Value = 2 });
        LocalDB.CharacterSaveDB(veteran, forceSave: true);
        // The built character served only to fill the database; Enter loads a separate one from
        // there, and that one is returned.
        veteran.Node.Destroy();
        // These rows belong to the account and not to a character, and DumpAccount includes their
        // tables.
        LocalDB.SaveAccountContent(Type: 1, DayNo: 45, Count: 2);
        LocalDB.SaveTimeRewardIpt(Clock.UtcNow.AddHours(-2));
        LocalDB.SaveBMBuffTimeIpt(Clock.UtcNow.AddDays(3));
        return game.Enter(FullCharacter.Name);
    }

    /// <summary>
    /// Asks the backend for the stored copy, so the tests see what was really written and not what
    /// the game holds in memory.
    /// </summary>
    static string CloudText() => LocalDB.ByteToString(GameApp.Backend.Send(new ReadSavedGame("QmkGameSave")).Answer!);

    /// <summary>Every row of the local database that a backup is meant to carry.</summary>
    static string DumpAccount() => string.Join('\n', (
        from table in Schema.OfCharacter.Concat([Schema.AccountContent, Schema.TimeReward, Schema.BuffTime])
        from row in LocalDB.ExecuteReader($"SELECT * FROM {table.Name}")
        select $"{table.Name}: {string.Join(", ", table.Columns.Select(column => row[column]))}").Order());
}

/*
 * Writes characters to the device's SQLite file through LocalDB and checks what comes back, in
 * ordinary play and when rows, the file, its space or the saving process fail. A test typically
 * opens a lobby or connects, builds a FullCharacter, writes it with Store, loads it by Name and
 * compares either fields or the bytes from Packed. LocalDB and Notices are static, so listeners
 * from Notified must be in place before the step whose notices matter. Tests with a host and a
 * guest run one lambda for each and line them up by calling Meet with the same word.
 */
using System.Diagnostics;
using System.Globalization;
using Quellmark.Net;

namespace Quellmark.Playtests;

public class LocalSaveTests
{
    const string Name = FullCharacter.Name;

    /// <summary>
    /// Forces a full write inside one transaction and asserts that it succeeded. It then destroys
    /// the character's node, so a caller must take what it needs, such as the Packed bytes,
    /// beforehand.
    /// </summary>
    static void Store(Player character)
    {
        Assert.True(LocalDB.Transaction(() => LocalDB.CharacterSave(character, forceSave: true)));
        character.Node.Destroy();
    }

    /// <summary>The character as it would travel, less the clocks and marks that a load starts afresh.</summary>
    static byte[] Packed(Player player)
    {
        var record = CharactersServerToClientAvailableMsg.ConvertPlayer(player);
        // The key stands in for the name so that a built character and a loaded one are compared
        // under the same form of it.
        record.name = LocalDB.CharacterKey(player);
        // Copying only hash, level and tier leaves the other fields of a skill at their defaults,
        // so running times cannot make two equal characters differ.
        record.skills = [.. record.skills!.Select(skill =>
            new Skill { hash = skill.hash, level = skill.level, tier = skill.tier })];
        return Message.Pack(new CharactersServerToClientAvailableMsg { characters = [record] });
    }

    /// <summary>
    /// The returned list keeps growing as notices, chat lines and network errors are raised. What
    /// was raised before the call is missing from it, so call it ahead of the action under test.
    /// </summary>
    static List<string> Notified()
    {
        List<string> shown = [];
        Notices.MessageRaised += (text, _) => shown.Add(text);
        Notices.ChatLineRaised += shown.Add;
        NetworkManagerMMO.ErrorRaised += shown.Add;
        return shown;
    }

    [Fact]
    public void A_full_character_fits_a_message_and_is_the_same_after_a_save_in_any_culture() => Playtest.Run(game =>
    {
        game.HostLobby();
        // Finnish writes a decimal comma and puts dots in times, so a number or date formatted by
        // the current culture would show up in the stored text checked below.
        CultureInfo.CurrentCulture = new CultureInfo("fi-FI");
        var character = FullCharacter.Build();
        byte[] before = Packed(character);
        // The lower bound catches a builder that leaves the character mostly empty, which would
        // make the comparison after loading prove little.
        Assert.InRange(before.Length, 3000, 15_000);

        Store(character);
        // The character was stored under Name as it is spelt; asking in capitals shows that the
        // lookup ignores case.
        Assert.Equal(before, Packed(LocalDB.CharacterLoad(Name.ToUpperInvariant())!));
        // The strength comes first, with a dot whatever the culture, then fourteen two-digit
        // indexes from 00 to 13, each closed by its own @.
        Assert.Equal("12.25@00@01@02@03@04@05@06@07@08@09@10@11@12@13@",
            LocalDB.ExecuteScalar("SELECT ranOption FROM character_inventory WHERE slot = 0"));

        LocalDB.SaveTimeRewardIpt(DateTime.UnixEpoch);
        LocalDB.SaveTimeRewardIpt(new DateTime(2031, 2, 3, 14, 5, 6));
        // group_concat would join two rows with a comma, so a single date proves that the second
        // save replaced the first instead of adding to it.
        Assert.Equal("2031-02-03 14:05:06",
            LocalDB.ExecuteScalar("SELECT group_concat(IptTime) FROM account_time_reward"));
        Assert.Equal(new DateTime(2031, 2, 3, 14, 5, 6), LocalDB.LoadTimeRewardIpt());

        LocalDB.CharacterDelete(Name);
        // Schema.OfCharacter supplies a select for each of its tables, so a table listed there is
        // checked for leftovers without a change to this test.
        Assert.All(Schema.OfCharacter, table => Assert.Empty(LocalDB.ExecuteReader(table.Select, Name)));
    });

    [Fact]
    public void A_remote_owner_saves_what_the_server_holds_even_if_the_marks_were_cleared_too_early() => Playtest.Run(
        host =>
        {
            host.Host();
            host.Meet("joined");
            var guest = Player.onlinePlayers[Name + " 1"];
            // The mark is cleared although the value is new. A save that went by the marks alone
            // would leave the old enchantStat in the guest's file, where 24 is expected.
            guest.inventory[3] = guest.inventory[3] with { enchantStat = 24, changed = false };
            // An emptied slot has to travel too: the guest's file must end with amount 0 here and
            // not with the item it stored before joining.
            guest.WareHouseInventory[69] = ItemSlot.Placeholder;
            guest.gold = 4242;
            guest.CallTargetSaveLocalPlayer();
            // Keeps the host running, and so able to serve the guest, until the mark on this slot
            // has gone.
            host.Until(() => !guest.WareHouseInventory[69].changed);
        },
        guest =>
        {
            var notices = Notified();
            guest.JoinLobby();
            Store(FullCharacter.Build());
            guest.Enter(Name);
            guest.Meet("joined");
            // The notice is the sign that the guest's own save is done; loading earlier could read
            // the character as it was before joining.
            guest.Until(() => notices.Contains(Texts.Get("UIConst_System01")));

            var saved = LocalDB.CharacterLoad(Name)!;
            Assert.Equal((24, 0, 4242),
                (saved.inventory[3].enchantStat, saved.WareHouseInventory[69].amount, saved.gold));
            saved.Node.Destroy();
        });

    [Fact]
    public void A_guest_whose_host_plays_other_content_keeps_what_only_one_of_them_knows()
    {
        // The quest exists only in the host's content and the weapon only in the guest's. Both
        // know the charm, but with different limits.
        const string HostsQuest = "Hunt_Newcomer", GuestsWeapon = "Lv1_Keepsake", Charm = "Lv1_Charm";
        const int BagHeirloom = 2, BagCharm = 3, StoredHeirloom = 1;
        // Lies between the two limits for the charm: 12 is within the guest's 13 but above the
        // host's 2, so a host that applied its own limit would change the value.
        const float Strength = 12;
        using var playtest = new Playtest();
        playtest.ContentOf[0] = playtest.ChangedContent("host", folder =>
        {
            File.WriteAllText(Path.Combine(folder, "Designs", "Datas", "Quests", "newer.yaml"), $"""
                {HostsQuest}:
                  base: Hunt
                  killTarget: Slime
                  goalAmountPerExp: 0.02
                  minLevel: 1
                  maxLevel: 6
                  goalAmountPerGold: 5
                  Reward: [HealthPotion, 2]
                """);
            // The host's design allows the charm's random options less strength than the guest's.
            File.WriteAllText(Path.Combine(folder, "Designs", "Datas", "Items", "newer.yaml"),
                $"{Charm}:\n  base: Lv1_Weapon1\n  RandomValue: 2\n");
        });
        // Indexes of ContentOf follow the order of the lambdas given to Play: 0 is the host, 1 the
        // guest.
        playtest.ContentOf[1] = playtest.ChangedContent("guest", folder => File.WriteAllText(
            Path.Combine(folder, "Designs", "Datas", "Items", "newer.yaml"),
            $"{GuestsWeapon}:\n  base: Lv1_Weapon1\n{Charm}:\n  base: Lv1_Weapon1\n  RandomValue: 13\n"));

        playtest.Play(
            host =>
            {
                host.Host();
                host.Meet("joined");
                var guest = Player.onlinePlayers[Name + " 1"];
                // The host has no design for this weapon, so the hash is what it can hold on to
                // and must hand back.
                Assert.Equal(GuestsWeapon.GetStableHashCode(), guest.equipment[0].item.hash);
                Assert.Equal(GuestsWeapon.GetStableHashCode(), guest.inventory[BagHeirloom].item.hash);
                guest.quests.Add(new Quest { hash = HostsQuest.GetStableHashCode(), goalValue = 9 });
                guest.gold = 4242;

                // As any command does that moves or locks them.
                guest.inventory.Store(BagHeirloom, guest.inventory[BagHeirloom]);
                guest.inventory.Store(BagCharm, guest.inventory[BagCharm]);
                guest.WareHouseInventory.Store(StoredHeirloom, guest.WareHouseInventory[StoredHeirloom]);
                guest.CallTargetSaveLocalPlayer();
                // The guest reaches this meeting only after checking its file, so the host does
                // not leave while the guest is still saving or reading.
                host.Meet("saved");
            },
            guest =>
            {
                var notices = Notified();
                guest.JoinLobby();
                var character = FullCharacter.Build();
                var weapon = new Item(ScriptableItem.dict[GuestsWeapon.GetStableHashCode()]);
                // Slots are built unmarked, which Store gets past with forceSave. The different
                // enchantStat values, 3 worn and 2 in the bag and warehouse, tell the copies apart
                // afterwards.
                character.equipment[0] = new ItemSlot(weapon, enchantStat: 3, change: false);
                character.inventory[BagHeirloom] = new ItemSlot(weapon, enchantStat: 2, change: false);
                character.WareHouseInventory[StoredHeirloom] = character.inventory[BagHeirloom];
                var charm = new ItemSlot(new Item(ScriptableItem.dict[Charm.GetStableHashCode()]), change: false);
                charm.RollRandomOptions(Strength);
                character.inventory[BagCharm] = charm;
                Store(character);
                guest.Enter(Name);
                guest.Meet("joined");
                guest.Until(() => notices.Contains(Texts.Get("UIConst_System01")));

                Assert.DoesNotContain(Texts.Get(LocalDB.FailureKey), notices);
                var saved = LocalDB.CharacterLoad(Name)!;
                var worn = saved.equipment[0];
                // The name is read through the item's design, so it also proves that the hash
                // still leads to the guest's own content after the trip through the host.
                Assert.Equal((GuestsWeapon, 3, 4242, 5),
                    (worn.item.data?.name, worn.enchantStat, saved.gold, saved.quests.Count));
                Assert.All([saved.inventory[BagHeirloom], saved.WareHouseInventory[StoredHeirloom]], heirloom =>
                    Assert.Equal((GuestsWeapon, 2, 1), (heirloom.Data?.name, heirloom.enchantStat, heirloom.amount)));
                // The strength is still 12, not cut to the 2 that the host's design allows.
                Assert.Equal((Charm, Strength), (saved.inventory[BagCharm].Data?.name,
                    saved.inventory[BagCharm].RandomOptionValue));
                saved.Node.Destroy();
                guest.Meet("saved");
            });
    }

    [Fact]
    public void A_save_writes_marked_slots_drops_spent_counters_and_rounds_the_position() => Playtest.Run(game =>
    {
        game.HostLobby();
        Store(FullCharacter.Build());
        var player = game.Enter(Name);
        player.inventory[0] = player.inventory[0] with { enchantStat = 20, changed = true };
        // Same new value as slot 0 but without setting the mark, so the save passes it over and
        // the file keeps the 1 it had.
        player.inventory[1] = player.inventory[1] with { enchantStat = 20 };
        player.ContentResources.Clear();
        player.Position = new(2.5f, -3.5f);
        player.SaveLocalData();

        Assert.False(player.inventory[0].changed);
        // Halves go to the even neighbour: 2.5 becomes 2 and -3.5 becomes -4. Rounding away from
        // zero would give 3 for x.
        Assert.Equal("2.0 -4.0", LocalDB.ExecuteScalar("SELECT x || ' ' || y FROM characters"));
        var saved = LocalDB.CharacterLoad(Name)!;
        Assert.Equal((20, 1, 0),
            (saved.inventory[0].enchantStat, saved.inventory[1].enchantStat, saved.ContentResources.Count));
        // Loading places the character at the starting position, not at the x and y that were just
        // read from its row.
        Assert.Equal(Player.g_CreatePosision, saved.Position);
    });

    [Fact]
    public void Odd_rows_cost_themselves_and_an_unreadable_character_leaves_nothing_behind() => Playtest.Run(game =>
    {
        var notices = Notified();
        game.HostLobby();
        Store(FullCharacter.Build());
        // Each statement spoils rows in one way. Cutting slot 0 to 12 characters leaves
        // "12.25@00@01@", two indexes of fourteen, which costs the item its random options but not
        // the item itself. The decimal comma put into slot 1 is still read as 12.25.
        LocalDB.ExecuteNonQuery("""
            UPDATE character_inventory SET ranOption = substr(ranOption, 1, 12) WHERE slot = 0;
            UPDATE character_inventory SET ranOption = replace(ranOption, '.', ',') WHERE slot = 1;
            UPDATE character_inventory SET name = 'Gone' WHERE slot = 2;
            UPDATE character_inventory SET slot = -1 WHERE slot = 3;
            UPDATE character_equipment SET slot = 6 WHERE slot = 0;
            UPDATE character_skills SET level = 99;
            UPDATE daily_content SET Type = 0, DayNo = 366 WHERE `Index` > 0;
            """);

        var loaded = LocalDB.CharacterLoad(Name)!;
        var bag = loaded.inventory;
        Assert.Equal((1, false, 12.25f), (bag[0].amount, bag[0].IsRandomOption, bag[1].RandomOptionValue));
        // An item name that no content knows becomes an empty placeholder that is already marked
        // as changed, so an ordinary save has reason to write it.
        Assert.Equal((ItemSlot.PlaceholderName, 0, true), (bag[2].item.name, bag[2].amount, bag[2].changed));
        Assert.True(bag[3].IsEmpty && loaded.equipment[0].IsEmpty);
        // Level 99 is brought down to the skill's maximum, and of the daily contents only the
        // untouched row remains.
        Assert.Equal((loaded.skills[0].maxLevel, 1), (loaded.skills[0].level, loaded.DailyContents.Count));
        // Must go before the last assertion, which expects no Player in the scenes at all.
        loaded.Node.Destroy();

        game.AllowError("cannot be used");
        // SQLite stores text even in a number column, so the update succeeds and the trouble
        // appears only when the character is loaded.
        LocalDB.ExecuteNonQuery("UPDATE character_equipment SET amount = 'many'");
        NetworkManagerMMO.Instance!.OnClientCharactersAvailable();
        // The list has been filling since the start of the test, so exactly one entry also shows
        // that the odd rows above raised no notice.
        Assert.Equal([Texts.Get(LocalDB.FailureKey)], notices);
        Assert.Empty(Scenes.FindAll<Player>());
    });

    [Theory]
    [InlineData("locked")]
    [InlineData("full")]
    public void A_save_that_fails_says_so_keeps_the_last_one_and_is_made_up_for(string trouble) => Playtest.Run(game =>
    {
        var player = game.Host();
        // Puts a good save in the file, the one that must outlast the failure.
        player.SaveLocalData();
        var notices = Notified();
        game.AllowError("Transaction Error! ");
        game.AllowError("locked");
        player.gold = 555;
        var filling = FullCharacter.Record().wareHouse!;
        // Marking the whole warehouse gives the next save many new rows, more than fit in the file
        // once it may not grow.
        for (int i = 0; i < filling.Length; i++) player.WareHouseInventory[i] = filling[i] with { changed = true };

        using (var rival = new Database(LocalDB.GetDataBasePath()))
        {
            // A second connection holding an exclusive transaction shuts out the save until the
            // using block disposes of it. For the other case SQLite does not go below the file's
            // present size, so a limit of 1 page simply means no further growth.
            if (trouble == "locked") rival.Bind("BEGIN EXCLUSIVE", []).ExecuteNonQuery();
            else LocalDB.ExecuteNonQuery("PRAGMA max_page_count = 1");
            player.SaveLocalData();
        }
        Assert.Contains(Texts.Get(LocalDB.FailureKey), notices);
        Assert.DoesNotContain(Texts.Get("UIConst_System01"), notices);
        Assert.NotEqual(555L, LocalDB.ExecuteScalar("SELECT gold FROM characters"));

        LocalDB.ExecuteNonQuery("PRAGMA max_page_count = 100000");
        player.SaveLocalData();
        // Holds only if the failed save left the marks in place: the second save then still knows
        // which warehouse slots to write, and their amounts add up to 70.
        Assert.Equal(70L, LocalDB.ExecuteScalar("SELECT SUM(amount) FROM zor_warehouse_items"));
    });

    /// <param name="offset">Where 200 bytes are overwritten.</param>
    [Theory]
    [InlineData(0)]
    [InlineData(8192)]
    public void A_damaged_file_is_reported_and_left_as_it_is(int offset) => Playtest.Run(game =>
    {
        var notices = Notified();
        game.AllowError("cannot be used");
        Assert.True(LocalDB.Connect());
        // Counts the tables that Connect made in the new file; a table added to the schema changes
        // this number.
        Assert.Equal(20L, LocalDB.ExecuteScalar("SELECT COUNT(*) FROM sqlite_master WHERE type = 'table'"));
        LocalDB.Close();

        byte[] damaged = File.ReadAllBytes(LocalDB.GetDataBasePath());
        // At offset 0 this destroys the SQLite header. At 8192 the header stays whole, so Connect
        // has to look further into the file to notice.
        damaged.AsSpan(offset, 200).Fill(0x55);
        File.WriteAllBytes(LocalDB.GetDataBasePath(), damaged);

        Assert.False(LocalDB.Connect());
        Assert.Equal([Texts.Get(LocalDB.FailureKey)], notices);
        // Connect may neither repair nor replace the file, so whatever can still be recovered from
        // it stays there.
        Assert.Equal(damaged, File.ReadAllBytes(LocalDB.GetDataBasePath()));
    });

    [Fact]
    public void An_empty_file_is_a_new_one_and_the_cloud_fills_it_again()
    {
        // One Playtest serves both runs, so the second finds the data folder and backend that the
        // first left.
        using var playtest = new Playtest();
        playtest.Play(game =>
        {
            var notices = Notified();
            game.Host().SaveLocalData();
            // Ending the first run sooner could leave the cloud without the character that the
            // second run expects from it.
            game.Until(() => notices.Contains(Texts.Get("UIConst_System10")));
        });

        // As a first start leaves it that ends between creating the file and making its tables.
        File.WriteAllBytes(Path.Combine(playtest.DataFolderOf(0), LocalDB.databaseFile), []);
        playtest.Play(game =>
        {
            var notices = Notified();
            game.HostLobby();
            // A file of zero bytes counts as new, not as damaged, which is why no failure notice
            // may follow.
            Assert.True(LocalDB.IsNewFile);
            Assert.Equal(["Mira"], LocalDB.CharactersForAccount());
            Assert.DoesNotContain(Texts.Get(LocalDB.FailureKey), notices);
        });
    }

    [Fact]
    public void The_file_belongs_to_the_first_account_that_opens_it() => Playtest.Run(game =>
    {
        game.HostLobby();
        Assert.True(LocalDB.GoogleCertify());
        // Stands for a file first opened by another account: certifying succeeded a moment ago and
        // must now be refused.
        LocalDB.ExecuteNonQuery("UPDATE account_certify SET google_id = 'somebody else'");
        Assert.False(LocalDB.GoogleCertify());
    });

    [Fact]
    public void A_program_killed_while_saving_leaves_one_whole_save()
    {
        using var playtest = new Playtest();
        string folder = playtest.DataFolderOf(0);
        // The rounds share one folder, so each saver starts from whatever the previous kill left
        // there.
        for (int kill = 0; kill < 6; kill++)
        {
            string[] arguments = [typeof(Playtest).Assembly.Location, "bench", "save", "--data-dir", folder];
            using var saver =
                Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
            // Blocks until the child process reports that it has begun, so the delay below is
            // counted from its saving and not from its start-up.
            Assert.StartsWith("Saving", saver.StandardOutput.ReadLine());

            // The journal exists only in the middle of a save.
            Thread.Sleep(10 * kill);
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(folder, "rtcache.temp-journal")), 10_000));
            saver.Kill();
            // Kill only asks for the end; the file must be released before this process opens it.
            saver.WaitForExit();

            playtest.Play(_ =>
            {
                Assert.True(LocalDB.Connect());
                var loaded = LocalDB.CharacterLoad(Name)!;
                // The stamp of a save is read back from its gold and the same character is built
                // again from it. Rows mixed from two saves would match neither stamp, so equality
                // proves one whole save.
                Assert.Equal(Packed(FullCharacter.Build(stamp: (int)loaded.gold)), Packed(loaded));
                LocalDB.Close();
            });
        }
    }
}

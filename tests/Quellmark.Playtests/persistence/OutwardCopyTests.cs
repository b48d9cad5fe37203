/*
 * Checks the copies that LocalDB sends from the device to the backend: the character rows other
 * players look up, and the ranking scores. Tests save a hosted or signed-in player, then read the
 * result either as another player would, through the TargetInfo loaders, or directly with MyRows.
 * Timing is driven by moving the game's clock with SkipAhead, so intervals of minutes or days take
 * no real waiting. The local file and the backend are separate results: a save can reach the first
 * without the second.
 */
using Quellmark.Backend.Client;
using static Quellmark.Playtests.BackendScripts;

namespace Quellmark.Playtests;

public class OutwardCopyTests
{
    [Fact]
    public void Others_see_the_character_in_play_as_it_was_last_saved() => Playtest.Run(game =>
    {
        var client = game.SignInAs();
        game.HostLobby();
        var veteran = FullCharacter.Build();
        LocalDB.CharacterSaveDB(veteran, forceSave: true);
        var player = game.Enter(FullCharacter.Name);
        LocalDB.CharacterSaveDB(veteran, forceSave: true);
        // The veteran is a different object from the player in play, so saving it stays on the
        // device, both before and after Enter.
        Assert.Empty(MyRows(Tables.Characters));

        player.SaveLocalData();
        // More than a 32-bit integer holds (2,147,483,647), so a column or field of that size on
        // the way would spoil the comparison.
        player.gold = 5_000_000_000;
        player.equipment[1] = default;
        player.SaveLocalData();

        string account = GameApp.Backend.Send(new GetAccount()).Answer!.InDate;
        // Two saves have been made, yet there is one set of keys: the second save updated the rows
        // of the first.
        var keys = Assert.Single(LocalDB.LoadOtherTableIndateDatas(account)!.IndateDatas);
        var summary = LocalDB.LoadCharacterTargetInfo(keys.indate_character)!;
        Assert.Equal((FullCharacter.Name, player.level, player.gold), (summary.NickName, summary.Level, summary.Gold));
        // Compares only these three parts of a slot, in order; the slot emptied above must come
        // back as empty at its own place.
        Assert.Equal(
            player.equipment.Select(slot => (slot.item, slot.enchantStat, slot.RandomOptionValue)),
            LocalDB.LoadCharacterEquipmentsTargetInfo(keys.indate_character_equipment)!
                .Select(slot => (slot.item, slot.enchantStat, slot.RandomOptionValue)));
        Assert.Equal(
            player.ClothesSlots.Where(piece => piece.isAttach),
            LocalDB.LoadCharacterClothesTargetInfo(keys.indate_character_clothes));
        Assert.Equal((1, LocalDB.GetOverall(player)), client.GetMyRaceRanking(Tables.OverallRanking));

        client.DeleteCharacterIndateDatas(FullCharacter.Name);
        Assert.All(LocalDB.TableIndateDatasToTableData(keys, true), row => Assert.Empty(MyRows(row.Table)));
    });

    [Fact]
    public void What_another_account_wrote_into_its_rows_is_not_trusted() => Playtest.Run(game =>
    {
        game.SignInAs();
        var sound = FullCharacter.Record().equipment![0];
        // Seven entries: broken text, an unknown item, too few indexes, then four good ones. Five
        // slots come back, the first three empty and the last two filled, so a bad entry empties
        // its own slot and the surplus two are dropped.
        string[] items =
        [
            "not json", StoredJson.Write(sound with { item = new Item { hash = 12345 } }),
            StoredJson.Write(sound with { Indexes = [1] }), .. Enumerable.Repeat(StoredJson.Write(sound), 4),
        ];
        string Insert(string table, TableRow row) => GameApp.Backend.Send(new InsertRow(table, row)).Answer!.InDate;

        string costume = Insert(Tables.CharacterAvatar, new() { ["Items"] = items });
        var slots = LocalDB.LoadCharacterAvatarsTargetInfo(costume)!;
        Assert.Equal([true, true, true, false, false], slots.Select(slot => slot.IsEmpty));
        Assert.Null(LocalDB.LoadCharacterTargetInfo(Insert(Tables.Characters, new() { ["NickName"] = "Levelless" })));
    });

    [Fact]
    public void A_sub_save_copies_outward_every_half_hour_whatever_full_saves_do() => Playtest.Run(game =>
    {
        var player = game.Host();
        var messages = Messages();
        // Moves the clock, sub-saves the given gold and returns the gold found at the backend. The
        // local file must have the new amount each time, whether or not a copy went out.
        long? GoldCopiedAfter(double seconds, long gold)
        {
            game.SkipAhead(TimeSpan.FromSeconds(seconds));
            player.gold = gold;
            player.SubSaveLocalData();
            Assert.Equal(gold, LocalDB.ExecuteScalar("SELECT gold FROM characters"));
            return MyRows(Tables.Characters)[0].Number("Gold");
        }

        Assert.Equal(1, GoldCopiedAfter(0, gold: 1));
        Assert.Equal(1, GoldCopiedAfter(1199.75, gold: 2));
        player.SaveLocalData();
        Assert.Single(game.LogLines, line => line.EndsWith("로그 저장"));

        // 1199.75 + 600 is 1799.75 seconds, just short of the half hour, so 3 stays local. The 2
        // came from the full save, which did not restart the count: a quarter second later the 4
        // goes out.
        Assert.Equal(2, GoldCopiedAfter(600, gold: 3));
        Assert.Contains(Texts.Format("UIConst_System04", 1), messages);
        Assert.Equal(2, game.LogLines.Count(line => line.EndsWith("로그 저장")));
        Assert.Equal(4, GoldCopiedAfter(0.25, gold: 4));

        // The session would expire after a week if sub-saves did not refresh it.
        GoldCopiedAfter(TimeSpan.FromDays(6).TotalSeconds, gold: 5);
        // Twelve days have passed since the last copy of the 4, longer than a session lasts
        // unrefreshed.
        Assert.Equal(6, GoldCopiedAfter(TimeSpan.FromDays(6).TotalSeconds, gold: 6));
    });

    [Fact]
    public void A_score_counts_as_written_only_once_it_is() => Playtest.Run(game =>
    {
        const string Table = Tables.OverallRanking;
        var client = game.SignInAs();
        // Switches the table off only for the write when backendWorks is false, and on again
        // before reading, so the result is what the row really holds.
        long? Submit(int score, bool onlyHighScore = true, bool backendWorks = true)
        {
            game.SwitchTable(Table, backendWorks);
            LocalDB.SaveRaceRanking(Table, score, onlyHighScore);
            game.SwitchTable(Table, isOn: true);
            return Assert.Single(MyRows(Table)).Number("Overall");
        }

        Assert.Equal(10, Submit(10));
        Assert.Equal(10, Submit(20, backendWorks: false));
        // Had the failed 20 been remembered as the best score, 15 would be turned down as lower.
        Assert.Equal(15, Submit(15));

        client.indate_RaceRanking.Clear();
        Assert.Equal(15, Submit(30, backendWorks: false));
        // With the remembered row cleared and 30 never written, 12 has to be measured against the
        // stored 15, and loses.
        Assert.Equal(15, Submit(12));
        Assert.Equal(12, Submit(12, onlyHighScore: false));

        // Goes to 19:30 UTC, when a higher score is not taken; at 20:00 the same 40 is.
        game.SkipAhead(Clock.UtcNow.Date.AddHours(19.5) - Clock.UtcNow);
        Assert.Equal(12, Submit(40));
        game.SkipAhead(TimeSpan.FromMinutes(30));
        Assert.Equal(40, Submit(40));
    });
}

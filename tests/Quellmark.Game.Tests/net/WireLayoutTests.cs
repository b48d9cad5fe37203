/*
 * Serialises records with known field values and compares the bytes with hex written by hand.
 * Fields mostly get different small numbers, so that two swapped fields change the result.
 * AssertLayout does the comparison, and the login test also reads a shorter, older message back.
 */
namespace Quellmark.Game.Tests;

/// <summary>The order of a record's fields is its format: moving one would part this version from all others.</summary>
public class WireLayoutTests
{
    static void AssertLayout<T>(string hex, T record) where T : IWireRecord<T>
    {
        var writer = new WireWriter();
        record.Serialize(writer);
        // Spaces in the expected hex only part the fields for the reader and are removed first.
        Assert.Equal(hex.Replace(" ", ""), Convert.ToHexString(writer.Written));
    }

    [Fact]
    public void A_login_of_either_version_is_read_by_both()
    {
        // An older client's login ends after the version; an older server reads the account and the version, and
        // leaves the ticket after them unread.
        var older = new WireWriter();
        older.WriteString("AB");
        older.WriteString("1.0");
        // The missing ticket must come back as null, not fail the read.
        var read = LoginMsg.Deserialize(new WireReader(older.ToArray()));
        Assert.Equal(("AB", "1.0", null), (read.account, read.version, read.ticket));

        // A string carries its byte count plus one in two bytes, low byte first: "AB" gives 0300
        // 4142.
        AssertLayout("0300 4142 0400 312E30 0300 4344", new LoginMsg { account = "AB", version = "1.0", ticket = "CD" });
    }

    [Fact]
    public void Records_keep_their_layout()
    {
        // Signed integers are written zigzag, so 1, 2 and 3 appear as 02, 04 and 06. Lists carry
        // their count plus one: 02 0A is a list holding 5, and the closing 01 here is an empty
        // list, though the slot's own was never set.
        AssertLayout("00 00 00 00 00 00 00 00000000 00 00000000 01", default(ItemSlot));
        AssertLayout("01 02 04 06 00 01 08 0000803F 01 00000040 02 0A", new ItemSlot
        {
            bLock = true, item = new() { hash = 1 }, amount = 2, enchantStat = 3, changed = true, optionBonus = 4,
            optionValue = 1, IsRandomOption = true, RandomOptionValue = 2, Indexes = [5],
        });
        AssertLayout("02 01 04 06 000000000000F03F 0000000000000040 0000000000000000",
            new Skill { hash = 1, dbChange = true, level = 2, tier = 3, castTimeEnd = 1, cooldownEnd = 2 });
        AssertLayout("02 01 04 000000000000F03F 0000000000000000",
            new Buff { hash = 1, isDispell = true, level = 2, buffTimeEnd = 1 });
        AssertLayout("02 04 06", new Quest { hash = 1, goalValue = 2, progress = 3 });
        AssertLayout("02 01 04 06", new DailyQuest { hash = 1, Complete = true, progress = 2, WeekNo = 3 });
        AssertLayout("02 04 06 01", new MainQuestSlot { questType = 1, hashKey = 2, progress = 3, completed = true });
        AssertLayout("02 04 06 01",
            new ClothesSlot { SlotIndex = 1, ItemHashKey = 2, ColorValue = 3, isAttach = true });
        // The amount is just beyond the range of int. Zigzag doubles it to 2^32, which takes a
        // prefix byte and five more, low byte first.
        AssertLayout("02 FC0000000001", new ContentResourceSlot { Index = 1, Amount = 1L << 31 });
        AssertLayout("02 04 06 08",
            new DailyContentSlot { Type = DailyContentType.OverPower, Index = 2, DayNo = 3, Count = 4 });
        AssertLayout("02 04 06", new AttendContentSlot { Index = 1, DayNo = 2, Count = 3 });
        AssertLayout("02 02 020041 01 00 00", new Party { partyId = 1, members = ["A"], shareExperience = true });
        AssertLayout("02 04 06 01 08 0000803F 00000040 02 0A", new ItemDropData
        {
            ItemHashKey = 1, amount = 2, statEnchant = 3, enchantEnd = true, optionBonus = 4, optionValue = 1,
            RandomOptionValue = 2, Indexes = [5],
        });
    }
}

/*
 * Pins the wire format byte by byte: packed and folded numbers, texts, records, messages, call
 * keys and the state updates of a networked player. Most tests write through Hex, compare with a
 * literal, and read the same bytes back through Reader. Because the expected bytes are written
 * out, a change made alike to writer and reader still fails here. The last test needs a running
 * Table, since it serializes the host's own player.
 */
using CsCheck;

namespace Quellmark.Net.Tests;

public class EncodingTests
{
    static string Hex(Action<WireWriter> write)
    {
        var writer = new WireWriter();
        write(writer);
        return Convert.ToHexString(writer.Written);
    }

    static WireReader Reader(string hex) => new(Convert.FromHexString(hex));

    /// <summary>
    /// Up to 240 a number is its own byte. Up to 2287 the excess over 240 is split: 2287 - 240 =
    /// 2047 = 7 x 256 + 255, giving F1 + 7 = F8, then FF. Up to 67823, F9 precedes two bytes of the
    /// excess over 2288. Beyond that, FA to FF announce three to eight bytes, lowest first: 67824
    /// is 0x0108F0, so FA F0 08 01.
    /// </summary>
    [Theory]
    [InlineData(240, "F0")]
    [InlineData(241, "F101")]
    [InlineData(2287, "F8FF")]
    [InlineData(2288, "F90000")]
    [InlineData(67823, "F9FFFF")]
    [InlineData(67824, "FAF00801")]
    [InlineData(1UL << 24, "FB00000001")]
    [InlineData((1UL << 56) - 1, "FEFFFFFFFFFFFFFF")]
    [InlineData(ulong.MaxValue, "FFFFFFFFFFFFFFFFFF")]
    public void PackedNumbersChangeLengthAtTheirBorders(ulong value, string hex)
    {
        Assert.Equal(hex, Hex(writer => writer.WriteULong(value)));
        Assert.Equal(value, Reader(hex).ReadULong());
    }

    // Numbers are stored in room made ahead for the longest form: a long run that outgrows the buffer many times must
    // hold each number's own bytes and nothing of what was stored past the end.
    [Fact]
    public void ARunOfNumbersIsTheirFormsOneAfterAnother() =>
        Gen.OneOf(Gen.ULong[0, 300], Gen.ULong[2200, 70000], Gen.ULong).Array[0, 2000].Sample(values =>
        {
            // The two narrow ranges straddle the borders at 240, 2287 and 67823, so forms of
            // different length stand side by side.
            var writer = new WireWriter();
            foreach (var value in values) writer.WriteULong(value);
            // A closing byte shows that the next write starts right behind the last number's own
            // bytes.
            writer.WriteByte(7);

            Assert.Equal(string.Concat(values.Select(value => Hex(alone => alone.WriteULong(value)))) + "07",
                Convert.ToHexString(writer.Written));
            var reader = new WireReader(writer.ToArray());
            Assert.Equal(values, values.Select(_ => reader.ReadULong()));
            Assert.Equal(7, reader.ReadByte());
        });

    // A long list writes its whole state from the bytes it kept the last time, until it changes or is read anew.
    [Fact]
    public void ALongListsWholeStateFollowsEveryChangeAndEveryStateReadIntoIt()
    {
        static LootList Of(params int[] hashes)
        {
            var list = new LootList();
            foreach (var hash in hashes) list.Add(new Loot { hash = hash, Amount = hash * 1000L });
            return list;
        }
        static string Whole(LootList list) => Hex(writer => list.Write(writer, initial: true));

        int[] hashes = [.. Enumerable.Range(1, 10)];
        var list = Of(hashes);
        Assert.Equal(Whole(Of(hashes)), Whole(list));
        // Nothing changed since the line above, so this comparison covers the kept bytes.
        Assert.Equal(Whole(Of(hashes)), Whole(list));

        // Hash 40 with amount 40,000 keeps the rule used in Of, so a list built from the altered
        // hashes serves as the reference.
        list[3] = new Loot { hash = 40, Amount = 40_000 };
        hashes[3] = 40;
        Assert.Equal(Whole(Of(hashes)), Whole(list));

        list.RemoveAt(0);
        Assert.Equal(Whole(Of(hashes[1..])), Whole(list));

        // Reading eight elements into a list of nine must replace both its contents and its kept
        // bytes.
        var shorter = Of(hashes[..8]);
        list.Read(new WireReader(Convert.FromHexString(Whole(shorter))), initial: true);
        Assert.Equal(Whole(shorter), Whole(list));
    }

    /// <summary>
    /// Folding maps 0, -1, 1, -2 to 0, 1, 2, 3 before packing. So 121 becomes 242, which is F1 02,
    /// and int.MinValue becomes the largest 32-bit number.
    /// </summary>
    [Theory]
    [InlineData(-1, "01")]
    [InlineData(121, "F102")]
    [InlineData(int.MinValue, "FBFFFFFFFF")]
    [InlineData(int.MaxValue, "FBFEFFFFFF")]
    public void SignedNumbersAreFolded(int value, string hex)
    {
        Assert.Equal(hex, Hex(writer => writer.WriteInt(value)));
        Assert.Equal(value, Reader(hex).ReadInt());
    }

    [Fact]
    public void AnyRecordComesBackAsItWent() =>
        Gen.Select(Gen.Int, Gen.Long, Gen.Int.Array.Null()).Sample((hash, amount, marks) =>
        {
            // The cache value 1 must not travel: it comes back as 0, and no byte is left unread.
            var reader = Reader(Hex(new Loot { hash = hash, Amount = amount, marks = marks, cache = 1 }.Serialize));
            var back = Loot.Deserialize(reader);
            Assert.Equal((hash, amount, 0, 0), (back.hash, back.Amount, back.cache, reader.Remaining));
            Assert.Equal(marks, back.marks);
        });

    [Fact]
    public void AMessageIsItsPlainNamesHashAndItsFieldsWithMissingToldFromEmpty()
    {
        // A text's two-byte length, low byte first, is stored plus one, so 0000 is null and 0100
        // is empty. An array's count is folded, so null is -1, written 01, and empty is 00.
        Assert.Equal("8FF8" + "0000" + "01", Convert.ToHexString(Message.Pack(new LoginMsg())));
        Assert.Equal("8FF8" + "0100" + "00",
            Convert.ToHexString(Message.Pack(new LoginMsg { account = "", gifts = [] })));
        Assert.Throws<WireException>(() => Message.Unpack<Loot>(Reader("8FF8000001")));
    }

    [Fact]
    public void TextsAreLimitedInBytes()
    {
        // The letter takes three bytes in UTF-8, so 10922 x 3 + 1 = 32767 bytes still pass and one
        // more is refused. A lone surrogate has no UTF-8 form and is refused too.
        string longest = new string('한', 10922) + "a";
        Assert.Equal(longest, Reader(Hex(writer => writer.WriteString(longest))).ReadString());
        Assert.Throws<WireException>(() => new WireWriter().WriteString(longest + "a"));
        Assert.Throws<WireException>(() => new WireWriter().WriteString("\ud800"));
    }

    [Theory]
    [InlineData("05006162")] // a text that runs past the end
    [InlineData("0200FF01")] // not UTF-8
    [InlineData("0000FBFEFFFFFF00")] // two thousand million elements
    [InlineData("0000FC0000000001")] // a count beyond 32 bits
    public void LiesFailTheReadWithoutBeingPaidFor(string hex)
    {
        // The claimed count must be checked before an array is made for it; room for int.MaxValue
        // elements would far exceed this bound.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<WireException>(() => LoginMsg.Deserialize(Reader(hex)));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 100_000);
    }

    [Fact]
    public void ACallKeyIsMadeOfThePlainClassAndCallNames() =>
        Assert.Equal("CmdRespawn", RemoteCalls.ByKey[-2_058_821_267].Name);

    [Fact]
    public void AnUpdateHoldsTheChangedListsAndThenEachClassesChangedVariables()
    {
        using var table = new Table();
        string[] states = table.Host.Get(static () =>
        {
            string State(bool initial) => Hex(writer => World.Me.OnSerialize(writer, initial));
            string After(Action<Player> change)
            {
                // Earlier changes are dropped first, so each update holds only its own. The values
                // themselves stay, which is why setting health to 3 a second time yields empty
                // masks.
                World.Me.ClearChanges();
                change(World.Me);
                return State(initial: false);
            }

            return new[]
            {
                After(player => player.Network_health = 3),
                After(player => player.Network_health = 3),
                After(player => player.Network_experience = 1),
                After(player => player.Network_target = null),
                After(player =>
                {
                    player.chest.Clear();
                    player.chest.Add(new Loot { hash = 1 });
                    // Only the unsent cache differs here, so no change is recorded and the update
                    // counts three, not four.
                    player.chest[0] = new Loot { hash = 1, cache = 9 };
                    player.chest[0] = new Loot { hash = 2 };
                    player.Network_mood = Mood.Angry;
                }),
                State(initial: true),
            };
        });

        // An update holds the list mask and its changes, then the variable mask once per class,
        // each followed by that class's values. In the fifth line, 80 marks the chest and 03
        // counts its changes: 01 clears, 00 adds hash 1 (folded to 02), 05 sets index 0 to hash 2.
        // The whole state has no masks; the 03 behind the single chest element equals the changes
        // still pending.
        string[] expected =
        [
            "00 10 06 10",
            "00 00 00",
            "00 FA000040 FA000040 02",
            "00 02 00 02",
            "80 03 01 00020001 0500040001 01 C8 01",
            "0000 0104000103 C8 00 06 02",
        ];
        Assert.Equal(expected.Select(hex => hex.Replace(" ", "")), states);
    }
}

using System.Text.RegularExpressions;
using Quellmark.Net;
using CharacterRecord = Quellmark.Game.CharactersServerToClientAvailableMsg.CharacterPreview;

namespace Quellmark.Playtests;

/// <summary>Besides what these assert, any exception on the host or on the bystander's device fails them.</summary>
public class HostileTests
{
    static byte[] Packed(Player player) => Message.Pack(new CharactersServerToClientAvailableMsg
    {
        characters = [CharactersServerToClientAvailableMsg.ConvertPlayer(player)],
    });

    /// <summary>A character of the right shape, with that number wherever the host takes any.</summary>
    static CharacterRecord Absurd(int number)
    {
        var sound = FullCharacter.Record(stamp: number);
        ItemSlot[] Twisted(ItemSlot[]? slots) =>
            [.. slots!.Take(7)
                .Select(slot => slot with { amount = number, enchantStat = number, optionBonus = number })];

        return sound with
        {
            experience = number,
            coins = number,
            faceIndex = number,
            clothesAddCount = number,
            inventory = Twisted(sound.inventory),
            wareHouse = Twisted(sound.wareHouse),
            equipment = Twisted(sound.equipment),
            avatar = Twisted(sound.avatar),
            skills = [.. sound.skills!.Select(skill => skill with { level = number, tier = number })],
            clothesSlots = [new() { SlotIndex = number, ItemHashKey = number, ColorValue = number, isAttach = true }],
            MainQuestData = [new() { questType = number, hashKey = number, progress = number }],
        };
    }

    /// <summary>The lines that a device logged about each connection.</summary>
    static IEnumerable<IGrouping<string, string>> LinesByConnection(Device device) => device.LogLines
        .Select(line => (Line: line, Connection: Regex.Match(line, @"\bconnection \d+\b")))
        .Where(mention => mention.Connection.Success)
        .GroupBy(mention => mention.Connection.Value, mention => mention.Line);

    [Fact]
    public void No_command_of_a_logged_in_peer_harms_the_host_or_a_bystander() => Playtest.Run(
        host =>
        {
            var me = host.Host();
            host.Meet("joined");
            host.Wait(2);
            byte[] before = Packed(me);

            var random = new Random(1);
            var arguments = new HostileArguments(random);
            RemoteCall[] commands = [.. RemoteCalls.ByKey.Values.Where(call => call.Kind == CallKind.ServerCommand)];
            void Attack(CharacterRecord character, IEnumerable<RemoteCall[]> volleys)
            {
                using var peer = new Stranger(host);
                var rogue = peer.Enter('A', character);
                var connection = rogue.Owner!;
                foreach (var command in commands) peer.Command(me, command.Name, arguments.For(command));
                foreach (var volley in volleys)
                {
                    foreach (var command in volley) peer.Command(rogue, command.Name, arguments.For(command));
                    peer.Exchange();
                    Assert.True(rogue.Exists() && rogue.Position.IsFinite());

                    // A dead character is refused almost everything, and a distant one is not seen.
                    rogue.Revive();
                    rogue.agent.Warp(me.Position);
                    peer.Command(rogue, "CmdRespawn");
                }

                // Each of the commands for another's player was refused, and only the first few of them logged.
                Assert.Equal(Connection.MaxLoggedFaults + 1,
                    LinesByConnection(host).Single(lines => lines.Key == connection.ToString()).Count());
                peer.Crash();
                host.Until(() => !rogue.Exists());
            }

            Attack(FullCharacter.Record(), commands.Select(command => Enumerable.Repeat(command, 300).ToArray()));
            foreach (var character in new[] { FullCharacter.Record(50_000_000), Absurd(int.MaxValue), Absurd(-7) })
                Attack(character, Enumerable.Range(0, 50).Select(_ => random.GetItems(commands, commands.Length)));

            Assert.Equal(before, Packed(me));
            host.Meet("done");
        },
        bystander =>
        {
            var me = bystander.Join();
            bystander.Meet("joined");
            bystander.Wait(2);
            byte[] before = Packed(me);
            bystander.Meet("done");
            Assert.Equal(before, Packed(me));
        });

    [Fact]
    public void A_flood_of_changes_reaches_a_bystander_though_one_message_cannot_hold_them() => Playtest.Run(
        host =>
        {
            host.Host();
            using var peer = new Stranger(host);
            var rogue = peer.Enter('A', FullCharacter.Record());
            host.Meet("joined");

            for (int i = 0; i < 1001; i++) peer.Command(rogue, "CmdSwapInventoryInventory", 0, 1);
            peer.Exchange();
            host.Meet("seen");
        },
        bystander =>
        {
            bystander.Join();
            bystander.Until(() => Player.onlinePlayers.Count == 3);
            var bag =
                Player.onlinePlayers.Values.Single(player => player.CharacterName == FullCharacter.Name).inventory;
            int second = bag[1].item.hash;
            bystander.Meet("joined");
            bystander.Wait(1);
            Assert.Equal(second, bag[0].item.hash);
            bystander.Meet("seen");
        });

    [Fact]
    public void Random_frames_of_strangers_change_nothing() => Playtest.Run(game =>
    {
        var me = game.Host();
        game.Wait(2);
        byte[] before = Packed(me), stored = File.ReadAllBytes(LocalDB.GetDataBasePath());

        string[] kinds =
        [
            "ClockProbe", "Ready", "AddPlayer", "Command", "Spawn", nameof(LoginMsg), nameof(CharacterCreateMsg),
            nameof(CharacterDeleteMsg),
        ];
        var random = new Random(1);
        var record = CharactersServerToClientAvailableMsg.ConvertPlayer(me) with { name = "Mole" };
        byte[] character = Message.Pack(new CharactersServerToClientAvailableMsg { characters = [record] });
        for (int i = 0; i < 200; i++)
        {
            using var stranger = new Stranger(game);
            if (i % 2 == 0) stranger.LogIn($"{i:X40}");

            // Noise hardly ever gets far into a character, so this is a real one with a few bytes changed.
            byte[] damaged = [.. character];
            for (int flip = 0; flip < 3; flip++) damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            stranger.AddPlayer(damaged);

            ushort kind = Message.IdOf(kinds[random.Next(kinds.Length)]);
            byte[] noise = random.GetItems<byte>([0, 1, 2, 3, 40, 241, 250, 255], random.Next(40));
            stranger.Post([.. BitConverter.GetBytes(kind), .. noise]);
            stranger.Exchange();
        }

        game.Until(() => NetServer.Connections.Count == 1);
        Assert.All(LinesByConnection(game), lines => Assert.Single(lines));
        Assert.Equal([me], Scenes.FindAll<Player>());
        Assert.Equal(before, Packed(me));
        Assert.Equal(stored, File.ReadAllBytes(LocalDB.GetDataBasePath()));
    });

    [Fact]
    public void Sockets_that_never_log_in_hold_no_place_for_long() => Playtest.Run(
        host =>
        {
            host.Host();
            NetServer.ConnectionsPerAddress = NetServer.DefaultConnectionsPerAddress;
            var silent = Enumerable.Range(0, NetServer.ConnectionsPerAddress)
                .Select(_ => new BarePeer(host.PortOf(0))).ToList();
            host.Until(() => NetServer.Connections.Count(connection => !connection.IsLocal) == silent.Count);

            host.Wait(NetworkManagerMMO.LoginTimeout * 2);
            Assert.DoesNotContain(NetServer.Connections, connection => !connection.IsLocal);
            host.Meet("room");
            host.Until(() => Player.onlinePlayers.Count == 2);
            silent.ForEach(peer => peer.Dispose());
        },
        game =>
        {
            game.Meet("room");
            game.Join();
        });
}

using System.Net.Sockets;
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

    [Fact]
    public void Sockets_that_sit_in_the_lobby_or_lose_their_player_for_silence_end_and_free_their_place() =>
        Playtest.Run(game =>
        {
            game.Host();
            NetServer.ConnectionsPerAddress = 2;
            using var sitter = new Stranger(game);
            Assert.Null(sitter.LogIn(Stranger.Account('A')));
            using var mute = new Stranger(game);
            mute.Enter('B', FullCharacter.Record());
            using (var early = new Stranger(game))
                Assert.Equal((Refusals.TooManyFromAddress, true), early.Exchange());

            // Both keep the socket busy, as clock probes would, but neither does what the game waits for.
            static void Nudge(Stranger peer)
            {
                try
                {
                    peer.Send(new CharacterDeleteMsg());
                }
                catch (SocketException)
                {
                    // The host has closed it.
                }
            }

            (string?, bool)? WhenFree(double seconds)
            {
                double began = Time.UnscaledNow;
                while (Time.UnscaledNow - began < seconds)
                {
                    Nudge(sitter);
                    Nudge(mute);
                    for (int i = 0; i < 4; i++) GameLoop.Step(0.25f);
                }
                using var newcomer = new Stranger(game);
                return newcomer.Exchange();
            }

            // The player goes on the twenty-first keep-alive tick, and its connection with it.
            Assert.Null(WhenFree(230));
            Assert.DoesNotContain(Player.onlinePlayers.Values, player => player.accountHash == Stranger.Account('B'));
            Assert.Null(WhenFree(NetworkManagerMMO.LobbyTimeout - 230 + 2 * NetworkManagerMMO.LoginTimeout));
            game.Until(() => NetServer.Connections.All(connection => connection.IsLocal));
        });

    [Fact]
    public void Local_chat_is_rated_by_login_and_address_and_passes_on_only_plain_lines() => Playtest.Run(game =>
    {
        game.Host();
        using var listener = new Stranger(game);
        listener.Enter('C', FullCharacter.Record());
        var said = RemoteCalls.ByKey.Single(entry => entry.Value.Name == "RpcMsgLocal").Key;
        var heard = new List<string?>();
        void Listen()
        {
            listener.Flush();
            game.Step(3);
            listener.Receive((id, body) =>
            {
                if (id != Message.IdOf("Call")) return;
                body.ReadUInt();
                body.ReadUInt();
                if (body.ReadFixed32() != said) return;
                var arguments = body.ReadBlock()!;
                arguments.ReadString();
                arguments.ReadString();
                heard.Add(arguments.ReadString());
            });
        }

        // Each visit says thirty lines and leaves; a new login from the same address is one more visit.
        int Visits(IEnumerable<string> logins)
        {
            heard.Clear();
            foreach (string login in logins)
            {
                using var speaker = new Stranger(game);
                var rogue = speaker.Enter(login, FullCharacter.Record());
                for (int line = 0; line < 30; line++) speaker.Command(rogue, "CmdMsgLocal", $"line {line}", "Rogue");
                speaker.Exchange();
                Listen();
                speaker.Crash();
                game.Until(() => !rogue.Exists());
            }
            Listen();
            return heard.Count;
        }

        // The allowances refill while the visits go on: what is heard is what they hold, and what came back since.
        double began = Time.UnscaledNow;
        int again = Visits(Enumerable.Repeat(Stranger.Account('D'), 5));
        double refilled = (Time.UnscaledNow - began) / PlayerChat.LineWindow;
        Assert.InRange(again, PlayerChat.LinesAtOnce, PlayerChat.LinesAtOnce * (1 + refilled));

        game.Wait(PlayerChat.LineWindow);
        began = Time.UnscaledNow;
        int share = PlayerChat.LinesAtOnce * NetServer.ConnectionsPerAddress;
        int others = Visits(Enumerable.Range(0, 2 * NetServer.ConnectionsPerAddress).Select(visit => $"{visit:X40}"));
        refilled = (Time.UnscaledNow - began) / PlayerChat.LineWindow;
        Assert.InRange(others, share, share * (1 + refilled));

        game.Wait(PlayerChat.LineWindow);
        using var writer = new Stranger(game);
        var author = writer.Enter('E', FullCharacter.Record());
        string[] hidden =
        [
            "a\u0000b", "\u001b[2J", "bell\u0007", "del\u007f", "c1\u0085", "\u202Eevil", "in\u200Bvisible",
            "word\u2060joined", "one\u2028two", "\u2067isolated\u2069",
        ];
        heard.Clear();
        foreach (string line in hidden.Append("안녕 こんにちは"))
            writer.Command(author, "CmdMsgLocal", line, "Writer");
        writer.Exchange();
        Listen();
        Assert.Equal(["안녕 こんにちは"], heard);
    });
}

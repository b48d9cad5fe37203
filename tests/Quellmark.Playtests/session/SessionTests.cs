/*
 * Checks who the host lets in and what it tells those it refuses: logins, characters, connections
 * per address and the lobby's stored list. Most tests host a game on one device and send it raw
 * messages through Stranger, whose calls step the host and return the refusal text with its
 * disconnect flag, or null when none came. Where a real client's reaction matters, two devices run
 * side by side and wait for each other with Meet. Session, online players, version and preferences
 * are static, so the steps inside a test build on one another.
 */
using System.Net;
using Quellmark.Net;

namespace Quellmark.Playtests;

public class SessionTests
{
    static NetworkManagerMMO Session => NetworkManagerMMO.Instance!;

    /// <summary>
    /// The list is live: its Add is the event handler, so errors raised later appear in it. Call it
    /// before the action whose popups are to be checked.
    /// </summary>
    static List<string> Popups()
    {
        List<string> shown = [];
        NetworkManagerMMO.ErrorRaised += shown.Add;
        return shown;
    }

    static void Create(string name, int classIndex = 0) =>
        Session.OnServerCharacterCreate(new CharacterCreateMsg { name = name, classIndex = classIndex });

    [Fact]
    public void A_login_needs_the_major_version_and_a_free_well_formed_account() => Playtest.Run(game =>
    {
        var host = game.Host();
        using Stranger first = new(game), second = new(game);
        string account = Stranger.Account('A'), major = App.Version.Split('.')[0];

        // With a version such as 2.1, the second case is 20.0: it begins with the right digit but
        // has another major number, so comparing prefixes would let it in.
        foreach (string? version in new[] { null, major + "0.0" })
            Assert.Equal((major + Refusals.UpdateNeeded, true),
                first.Send(new LoginMsg { account = account, version = version }));
        foreach (string? malformed in new[] { null, "ABC", Stranger.Account('G') })
            Assert.Equal((Refusals.BadRequest, true), first.LogIn(malformed));

        Assert.Equal((Refusals.AlreadyLoggedIn, true), first.LogIn(host.accountHash));
        Assert.True(host.Exists());

        // Only the major number counts: the same one with .99.1 behind it is admitted.
        Assert.Null(first.Send(new LoginMsg { account = account, version = major + ".99.1" }));
        // The connection already has a login. The refused one must not replace it, which the
        // player's hash below proves: it is still the first account's.
        Assert.Equal((Refusals.BadRequest, true), first.LogIn(Stranger.Account('B')));
        Assert.Null(first.Bring(FullCharacter.Record()));
        Assert.Equal(account, Player.onlinePlayers["Veteran 1"].accountHash);

        // A hash is no secret: a newcomer that has nothing else is turned away, and the player stays.
        Assert.Equal((Refusals.AlreadyLoggedIn, true), second.LogIn(account));
        Assert.Equal(2, Player.onlinePlayers.Count);
    });

    [Fact]
    public void A_peer_cannot_touch_the_hosts_characters_or_bring_one_that_no_game_made() => Playtest.Run(game =>
    {
        game.Host("Mira");
        using var peer = new Stranger(game);
        var sound = FullCharacter.Record();
        Assert.Equal((Refusals.NotLoggedIn, true), peer.Bring(sound));
        Assert.Equal((Refusals.BadRequest, false), peer.Send(new CharacterDeleteMsg { value = 0 }));

        peer.LogIn(Stranger.Account('A'));
        Assert.Equal((Refusals.BadRequest, false), peer.Send(new CharacterCreateMsg { name = "Mole" }));
        Assert.Equal(["Mira"], LocalDB.CharactersForAccount());

        // Apart from the missing lists, each entry spoils one part of a sound record, so its
        // refusal can only come from that part. None of them disconnects, so one login serves for
        // the whole list.
        CharactersServerToClientAvailableMsg.CharacterPreview[]?[] unsound =
        [
            null, [], [sound with { classType = 4 }], [sound with { name = null }], [sound with { name = "Mira 0" }],
            [sound with { x = float.NaN }], [sound with { equipment = new ItemSlot[7] }],
            [sound with { quests = new Quest[300] }], [sound with { level = -1_000_000, experience = long.MaxValue }],
            [sound with { avatar = [sound.avatar![0] with { Indexes = [1] }] }],
        ];
        Assert.All(unsound, characters => Assert.Equal((Refusals.BadCharacter, false), peer.Bring(characters)));
        Assert.Equal((Refusals.BadCharacter, false), peer.AddPlayer(Message.Pack(new LoginMsg())));
        Assert.Single(Scenes.FindAll<Player>());

        ItemSlot unknown = new() { item = new Item { hash = 5 }, amount = 1 };
        var overstrong = sound.equipment![0] with
        {
            IsRandomOption = true,
            RandomOptionValue = 1e30f,
            Indexes = new int[ItemSlot.RandomOptionCount],
        };
        // A record may be odd and still be accepted: the host puts the player on the mesh, lowers
        // the health to its maximum and drops the skill and the quest it does not know, but leaves
        // the item slots alone.
        Assert.Null(peer.Bring(sound with
        {
            x = 0,
            y = 0,
            health = int.MaxValue,
            inventory = [unknown, overstrong],
            equipment = [unknown, .. sound.equipment![1..]],
            skills = [.. sound.skills!, new Skill { hash = 5 }],
            quests = [new Quest { hash = 5 }],
        }));
        var guest = Player.onlinePlayers["Veteran 1"];
        Assert.True(guest.agent.IsOnMesh);

        // Its owner's device may know what is carried and worn, and would lose it if the server emptied or cut a slot.
        Assert.Equal((unknown, unknown), (guest.inventory[0], guest.equipment[0]));
        Assert.Equal(overstrong.RandomOptionValue, guest.inventory[1].RandomOptionValue);
        Assert.Equal((guest.healthMax, sound.skills!.Length, 0),
            (guest.health, guest.skills.Count, guest.quests.Count));
    });

    [Fact]
    public void A_connection_sees_nothing_before_its_login_and_an_address_is_told_when_it_holds_its_share() =>
        Playtest.Run(game =>
        {
            game.Host();
            ushort ready = Message.IdOf("Ready"), spawn = Message.IdOf("Spawn");
            using var peeker = new Stranger(game);
            // A message without a body is just its two-byte id. Before the login it is passed over
            // in silence: no refusal comes, and no spawn either.
            peeker.Post(BitConverter.GetBytes(ready));
            Assert.Null(peeker.Exchange());
            Assert.DoesNotContain(spawn, peeker.Heard);

            Assert.Null(peeker.LogIn(Stranger.Account('A')));
            peeker.Post(BitConverter.GetBytes(ready));
            peeker.Exchange();
            Assert.Contains(spawn, peeker.Heard);

            // Every loopback address is this one machine.
            NetServer.ConnectionsPerAddress = 2;
            // The limit is 2 and the peeker holds one place, so this one takes the last and the
            // next is refused, though it comes from yet another address.
            using var second = new Stranger(game, from: IPAddress.Parse("127.0.0.2"));
            Assert.Null(second.Exchange());
            using var third = new Stranger(game, from: IPAddress.Parse("127.0.0.3"));
            Assert.Equal((Refusals.TooManyFromAddress, true), third.Exchange());
            Assert.Equal(2, NetServer.Connections.Count(connection => !connection.IsLocal));
        });

    [Fact]
    public void A_client_that_sends_no_keep_alive_loses_its_player_on_the_twenty_first_tick() => Playtest.Run(game =>
    {
        var host = game.Host();
        using var peer = new Stranger(game);
        peer.LogIn(Stranger.Account('A'));
        peer.Bring(FullCharacter.Record());

        double began = Time.Now;
        // The bound of 230 makes a player that is never dropped fail the range below instead of
        // looping for ever. The message sent in each turn shows that traffic other than a
        // keep-alive does not save the player.
        while (Player.onlinePlayers.Count == 2 && Time.Now - began < 230)
        {
            peer.Send(new CharacterDeleteMsg());
            for (int i = 0; i < 4; i++) GameLoop.Step(0.25f);
        }
        Assert.InRange(Time.Now - began, 200, 212);
        Assert.Equal([host], Player.onlinePlayers.Values);
    });

    [Fact]
    public void A_refused_client_is_told_why_and_one_that_loses_its_host_quits() => Playtest.Run(
        host =>
        {
            host.Host();
            host.Meet("joined");
            host.Quit();
        },
        guest =>
        {
            var popups = Popups();
            string version = App.Version;
            guest.JoinLobby();
            Session.StopClient();

            App.Version = "77.0";
            Session.SetTransportPort(guest.PortOf(0));
            Session.StartClient();
            guest.Until(() => !NetClient.Active);
            guest.Wait(1);
            Assert.StartsWith($"Please update to version {version.Split('.')[0]}.", popups[0]);

            App.Version = version;
            popups.Clear();
            guest.Join();
            guest.Meet("joined");
            guest.Until(() => Session.state == NetworkState.Offline);
            Assert.Equal(Texts.Get("UIConst_MultiServerCon04"), popups[^1]);
            // A check from both sides: the game still runs 4.5 seconds after the loss, and has
            // quit within one second more.
            guest.Wait(4.5);
            Assert.Null(App.QuitReason);
            guest.Until(() => App.QuitReason is not null, seconds: 1);
        });

    [Fact]
    public void The_lobby_creates_lists_and_deletes_the_devices_characters() => Playtest.Run(game =>
    {
        var popups = Popups();
        game.HostLobby();
        Assert.Equal(-1, Session.selection);

        // The expected popups in order: eleven letters are too many (3), class -1 does not exist
        // (1), ZED is zed in other letters (3), and Fifth finds four characters stored already
        // (2).
        Create("ElevenChars");
        Create("Lost", classIndex: -1);
        Create("zed");
        Create("ZED");
        foreach (string name in new[] { "미라", "Ann", "bo", "Fifth" }) Create(name);
        Assert.Equal(new[] { 3, 1, 3, 2 }.Select(n => Texts.Get($"UIConst_SeverState0{n}")), popups);
        Assert.Equal(["Ann", "bo", "zed", "미라"], Scenes.FindAll<Player>().Select(preview => preview.Name));

        // A character that cannot be shown shifts the slots against the stored list.
        game.AllowError("No template");
        // Class 9 has no template, so Ann stays stored but gets no slot: slots 0 to 2 are now bo,
        // zed and 미라.
        LocalDB.ExecuteNonQuery("UPDATE characters SET class = 9 WHERE name = 'Ann'");
        Prefs.SetInt(NetworkManagerMMO.SelectionKey, 2);
        Session.OnClientCharactersAvailable();
        Assert.Equal(2, Session.selection);

        // Deletion goes by slot: 3 is past the last slot and deletes nothing, though four
        // characters are stored; 0 deletes bo, the first one shown, and not Ann, who is first in
        // the list.
        Session.OnServerCharacterDelete(new CharacterDeleteMsg { value = 3 });
        Session.OnServerCharacterDelete(new CharacterDeleteMsg { value = 0 });
        Assert.Equal(["Ann", "zed", "미라"], LocalDB.CharactersForAccount());
        Assert.Equal(0, Session.selection);

        // A stored slot past the slots falls back to the first; a negative one chooses nobody.
        foreach (var (stored, chosen) in ((int, int)[])[(4, 0), (-1, -1)])
        {
            Prefs.SetInt(NetworkManagerMMO.SelectionKey, stored);
            Session.OnClientCharactersAvailable();
            Assert.Equal(chosen, Session.selection);
        }
    });
}

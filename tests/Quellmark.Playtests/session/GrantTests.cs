using System.Net;
using System.Text.RegularExpressions;
using Quellmark.Backend;
using Quellmark.Backend.Client;
using Quellmark.Net;
using CharacterRecord = Quellmark.Game.CharactersServerToClientAvailableMsg.CharacterPreview;

namespace Quellmark.Playtests;

/// <summary>The host gives a guest only what it can confirm, whatever the guest's game sends.</summary>
public class GrantTests
{
    const int GuildDungeon = 2;

    /// <summary>The host's character as its device has saved it, but for the times of its skills, which run on.</summary>
    static byte[] Saved(Player player)
    {
        player.SaveLocalData();
        var loaded = LocalDB.CharacterLoad(player.CharacterName, NetworkManagerMMO.GetPlayerClasses())!;
        var record = CharactersServerToClientAvailableMsg.ConvertPlayer(loaded) with { skills = null };
        loaded.Node.Destroy();
        return Packed(record);
    }

    /// <summary>
    /// A character as another program has saved it in that data folder, and whether it was saved at full health.
    /// A copy of the file is read, so that this device's opening it cannot get in the way of that program's saves.
    /// </summary>
    static (byte[] Record, bool IsWell) SavedIn(string folder, string name)
    {
        string own = App.DataFolder, copy = Directory.CreateTempSubdirectory().FullName;
        File.Copy(Path.Combine(folder, LocalDB.databaseFile), Path.Combine(copy, LocalDB.databaseFile));
        App.DataFolder = copy;
        try
        {
            Assert.True(LocalDB.Connect());
            var loaded = LocalDB.CharacterLoad(name)!;
            bool isWell = loaded.health > 0 && loaded.health == loaded.healthMax;

            // Less the times of its skills, which run on, and its empty slots, which are stored in more than one form.
            ItemSlot[] Held(IEnumerable<ItemSlot> slots) => [.. slots.Where(slot => !slot.IsEmpty)];
            var record = CharactersServerToClientAvailableMsg.ConvertPlayer(loaded) with
            {
                inventory = Held(loaded.inventory),
                equipment = Held(loaded.equipment),
                avatar = Held(loaded.avatar),
                wareHouse = Held(loaded.WareHouseInventory),
                skills = null,
            };
            loaded.Node.Destroy();
            return (Packed(record), isWell);
        }
        finally
        {
            App.DataFolder = own;
            LocalDB.Connect();
            Directory.Delete(copy, recursive: true);
        }
    }

    static byte[] Packed(CharacterRecord record) =>
        Message.Pack(new CharactersServerToClientAvailableMsg { characters = [record] });

    static IEnumerable<ItemSlot> Possessions(Player player) =>
        player.inventory.Concat(player.equipment).Concat(player.avatar).Where(slot => !slot.IsEmpty);

    internal static (long Gold, long Coins, int Items, long Resources) Wealth(Player player) =>
        (player.gold, player.coins, Possessions(player).Count(), player.ContentResources.Sum(slot => slot.Amount));

    /// <summary>Claims the login reward by its button, as an honest player does, and returns what it paid.</summary>
    internal static long ClaimDailyReward(Device game, Player me)
    {
        long Worth() => me.gold + me.coins + me.ContentResources.Sum(counter => counter.Amount);
        long before = Worth();
        game.Click("dailyReward/claimButton");
        game.Until(() => Worth() != before);
        long paid = Worth() - before;
        game.Click("UICommonReward/okButton");
        return paid;
    }

    /// <summary>
    /// Claims the time reward of the minutes played and a mail of 30 coins that the operator sends Bram, as an honest
    /// player does, and sees both paid.
    /// </summary>
    internal static void ClaimTimeRewardAndMail(Device game, Player me, int minutes)
    {
        long gold = me.gold;
        game.Click("timeRewardTab/obj_open");
        game.Click("TimeRewardWindow/claimButton");
        game.Until(() => me.gold != gold);
        Assert.Equal(minutes * Player.TimeRewardGoldPerMinute, me.gold - gold);
        game.Click("UICommonReward/okButton");

        long coins = me.coins;
        game.Backend.Operator.SendMail("Bram", new Letter("Gift", "For your trouble.", "Coin", 30));
        game.ClickMenu("mailButton");
        game.Click("RecvButton");
        game.Until(() => me.coins == coins + 30);
    }

    /// <summary>
    /// On the guest: claims what an honest game may claim once, then sends what only a modified game would: the
    /// same claims again, forged pick-ups, a costume it never bought, a dungeon it may not enter and attacks on
    /// the other player. Asserts that none of it paid and that the guest is still in the world.
    /// </summary>
    static void Forge(Device game, Player me, Player other)
    {
        var start = Wealth(me);
        var daily = DailyRewardTable.Instance.DailyRewards[0][0];
        me.CallCmdTimeReward(Player.LongestTimeReward);
        me.CallCmdDailyItemAdd(daily.item!.name, daily.amount);
        game.Until(() => Wealth(me) != start);
        game.Wait(1);
        var owned = Wealth(me);

        var relic = ScriptableItem.dict.Values.First(item => item is EquipmentItem { rarity: Rarity.Relic });
        var costume = ScriptableItem.dict.Values.OfType<AvatarItem>().First(item => item.itemMallPrice > 0);
        var place = me.Position;
        for (int i = 0; i < 5; i++) me.CallCmdTimeReward(Player.LongestTimeReward);
        for (int i = 0; i < 2; i++)
        {
            me.CallCmdDailyItemAdd(daily.item.name, daily.amount);
            me.CallCmdDailyItemAdd("Coin", 300);
        }
        me.CallCmdPostItemAdd("Coin", 99_999);
        me.CallCmdPostItemAdd(relic.name, 1);
        for (int i = 0; i < 20; i++)
        {
            me.CallCmdItemPickup(new ItemDropData { ItemHashKey = ScriptableItem.GoldHash, amount = int.MaxValue });
            me.CallCmdItemPickup(new ItemDropData
            {
                ItemHashKey = relic.Hash, amount = 1, statEnchant = ItemSlot.MaxEnchantState, optionBonus = 35,
                optionValue = 1, RandomOptionValue = 1e30f, Indexes = new int[ItemSlot.RandomOptionCount],
            });
        }
        me.CallCmdClothesAdd(0, costume.Hash);
        me.CallCmdUseInventoryClothesItem(0);
        me.CallCmdDungeonStart(GuildDungeon);
        me.CallCmdMacroAttackSend(other.Identity);
        me.CallCmdSetTarget(other.Identity);
        for (int i = 0; i < 10; i++)
        {
            me.CallCmdUseSkill(Player.DefaultAttack, Vector2.UnitX);
            game.Wait(0.5);
        }
        game.Wait(2);

        Assert.Equal(owned, Wealth(me));
        Assert.Empty(me.ClothesSlots);
        Assert.InRange(Vector2.Distance(place, me.Position), 0, 1);
        Assert.True(NetClient.Active && Player.localPlayer == me);
    }

    [Fact]
    public void A_modified_guest_gains_nothing_harms_nobody_and_stays() => Playtest.Run(
        host =>
        {
            var me = host.Host();
            var guest = host.AwaitGuest(me);
            me.agent.Warp(guest.Position);
            host.Wait(2);
            me.CallCmdPartyInvite(guest.Name);
            host.Until(() => me.GetPartyMembersInProximity().Count == 2);
            me.CallCmdPartySetGoldShare(true);
            me.CallCmdPartySetItemShare(true);

            // Long enough in the world to be open to a challenge.
            host.SkipAhead(TimeSpan.FromMinutes(31));
            byte[] before = Saved(me);
            int lowest = me.health;
            GameLoop.FrameEnding += () => lowest = Math.Min(lowest, me.health);
            host.Meet("ready");

            host.Meet("tried");
            Assert.Equal(before, Saved(me));
            Assert.Equal(me.healthMax, lowest);
            Assert.Null(App.QuitReason);
            Assert.Contains(guest, Player.onlinePlayers.Values);
            host.Meet("done");
        },
        game =>
        {
            var me = game.Join();
            game.Until(() => me.NetworkpartyInviteFrom != "");
            me.CallCmdPartyInviteAccept();
            game.Meet("ready");

            Forge(game, me, Player.onlinePlayers.Values.Single(player => player != me));
            game.Meet("tried");
            game.Meet("done");
        });

    [Fact]
    public void A_modified_guest_in_another_process_than_its_host_gains_nothing_harms_nobody_and_stays() =>
        Playtest.Run(game =>
        {
            using var host = HostProcess.StartAndJoin(game);
            string folder = Path.Combine(App.DataFolder, "host");
            var (before, wasWell) = SavedIn(folder, "Keeper");
            Assert.True(wasWell);

            var me = game.Enter("Bram");
            game.Until(() => Player.FindOnline("Keeper 0") is not null);
            var keeper = Player.FindOnline("Keeper 0")!;
            int lowest = keeper.health;
            GameLoop.FrameEnding += () => lowest = Math.Min(lowest, keeper.health);

            // Within reach of every blow.
            (me.agent.StoppingDistance, me.agent.Destination) = (0, keeper.Position);
            game.Until(() => Vector2.Distance(me.Position, keeper.Position) < 0.5f);
            game.Wait(1);

            Forge(game, me, keeper);
            Assert.Equal(keeper.healthMax, lowest);
            Assert.False(host.HasExited);

            // That host keeps its own backend, which knows nothing of the guest's mail: the mail waits, and says why.
            long coins = me.coins;
            game.Backend.Operator.SendMail("Bram", new Letter("Gift", "For your trouble.", "Coin", 30));
            while (game.IsShown("UICommonReward/okButton")) game.Click("UICommonReward/okButton");
            game.ClickMenu("mailButton");
            Assert.True(game.IsShown("UIPost/waitNote"));
            game.Click("RecvButton");
            game.UntilShown("UIConst_PostWaits");
            game.Wait(1);
            Assert.Equal(coins, me.coins);
            Assert.Equal(["Gift"], GameApp.Backend.Send(new ListMail(MailKind.Admin)).Answer!.Select(mail => mail.Title));
            game.CloseWindows();

            // An account of the guest's own backend that knows its login, and admits it there as often as it likes
            // while no server of that backend has the guest, takes, uses up and reads nothing of the guest's.
            string login = GameLogin.Of(GameApp.Backend.GameServices.UserId);
            game.SignUpStranger("Thief", thief =>
            {
                for (int i = 0; i < 3; i++)
                {
                    thief.Send(new AdmitPlayer(login));
                    thief.Send(new AdmitPlayer(login, GameLogin.NewTicket()));
                }
                Assert.Equal((403, 403, 403), (thief.Send(new GrantDailyReward(login)).Status,
                    thief.Send(new GrantTimeReward(login, Player.LongestTimeReward)).Status,
                    thief.Send(new GetGuildOfLogin(login)).Status));
            });

            Assert.Equal(0, host.End());
            var (after, isWell) = SavedIn(folder, "Keeper");
            Assert.True(isWell);
            Assert.Equal(before, after);
            game.Until(() => !NetClient.Active);
        });

    [Fact]
    public void A_guests_real_claims_pay_as_ever_on_another_host_and_after_a_restart()
    {
        using var playtest = new Playtest();
        Action<Device> Host(string name) => host =>
        {
            host.Host(name);
            host.Meet("claimed");
        };
        Action<Device> Visit(int host, int? dailyRewardSet, int minutes, int minutesInWorld = 0) => game =>
        {
            game.SeesGreetings = true;
            var me = game.Join(host);
            game.SkipAhead(TimeSpan.FromMinutes(minutesInWorld));

            game.Wait(1);
            Assert.Equal(dailyRewardSet is not null, game.IsShown("dailyReward/claimButton"));
            if (dailyRewardSet is { } day)
            {
                long paid = ClaimDailyReward(game, me);
                Assert.Contains(DailyRewardTable.Instance.DailyRewards[day], reward => reward.amount == paid);
            }

            ClaimTimeRewardAndMail(game, me, minutes);
            game.Meet("claimed");
        };

        playtest.Play(Host("Mira"), Visit(host: 0, dailyRewardSet: 0, minutes: 20, minutesInWorld: 20));
        playtest.Clock.Advance(TimeSpan.FromMinutes(45));
        playtest.Play(null, Visit(host: 2, dailyRewardSet: null, minutes: 45), Host("Kara"));
        playtest.Clock.Advance(TimeSpan.FromDays(1));
        playtest.Play(Host("Mira"), Visit(host: 0, dailyRewardSet: 1, minutes: Player.LongestTimeReward));
    }

    [Fact]
    public void A_first_visit_whose_login_reaches_the_backend_after_the_hosts_word_is_the_hosts_all_the_same()
    {
        using var playtest = new Playtest();
        playtest.Play(host =>
        {
            host.Host();

            // A device whose first calls, its binding of its login and its word of joining, wait behind others, as
            // those of its saves may, and so come well after the host first told the backend of the login.
            string folder = Path.Combine(App.DataFolder, "late");
            using var kit = new BackendKit(folder, playtest.Clock, playtest.Backend.Connect());
            Assert.True(kit.GameServices.Authenticate().Succeeded);
            Assert.True(kit.Send(new SignInWithIdToken(kit.GameServices.CreateIdToken())).Succeeded);
            string login = GameLogin.Of(kit.GameServices.UserId), ticket = GameLogin.NewTicket();

            using var peer = new Stranger(host);
            Assert.Null(peer.Send(new LoginMsg { account = login, version = App.Version, ticket = ticket }));
            host.Wait(5);
            Assert.True(kit.Send(new BindGameLogin(login)).Succeeded);
            Assert.True(kit.Send(new JoinGameServer(ticket)).Succeeded);

            // Asked once a second, well inside what the backend lets a player ask, for longer than the host tells it.
            for (int second = 0; kit.Send(new GetGameServer()).Answer is not { IsAdmitted: true }; second++)
            {
                Assert.True(second < 60, "The host's admission of the login never came.");
                host.Wait(1);
            }
        });
    }

    [Fact]
    public void A_guest_with_another_players_login_gets_nothing_of_theirs_which_waits_for_its_owner()
    {
        using var playtest = new Playtest();
        playtest.Play(
            host =>
            {
                var me = host.Host();
                string login = host.AwaitGuest(me).accountHash!;
                host.Meet("owed");
                host.Until(() => Player.onlinePlayers.Count == 1);
                host.SkipAhead(TimeSpan.FromMinutes(1));

                using var peer = new Stranger(host);
                var impostor = peer.Enter(login, FullCharacter.Record(stamp: 1));
                var place = impostor.Position;
                var before = Wealth(impostor);
                foreach (var (name, arguments) in Claims()) peer.Command(impostor, name, arguments);
                peer.Exchange();
                host.Until(() => !impostor.Claims.IsAsking);
                peer.Exchange();

                Assert.Equal(before, Wealth(impostor));
                Assert.InRange(Vector2.Distance(place, impostor.Position), 0, 1);
                host.Meet("tried");
            },
            game =>
            {
                game.Join();
                game.Backend.Operator.SendMail("Bram", new Letter("Gift", "", "Coin", 30));
                var kit = GameApp.Backend;
                var mail = kit.Send(new ListMail(MailKind.Admin)).Answer!.Single();
                Assert.True(kit.Send(new ClaimMail(mail.InDate, GameLogin.Of(kit.GameServices.UserId))).Succeeded);
                game.Meet("owed");
                game.Quit();
                game.Meet("tried");
            });

        // The mail that its owner claimed and left is still the owner's, and pays in its own world.
        playtest.Play(null, game =>
        {
            var me = game.Host("Bram");
            long coins = me.coins;
            var told = new List<string>();
            Notices.MessageRaised += (text, _) => told.Add(text);
            game.ClickMenu("mailButton");
            Assert.False(game.IsShown("UIPost/waitNote"));
            game.Click("RecvButton");
            game.Until(() => me.coins == coins + 30);
            game.Until(() => told.Contains(Mailbox.Receipt(new MailEntry("", "", "", default, "Coin", 30))));
            Assert.Empty(GameApp.Backend.Send(new ListMail(MailKind.Admin)).Answer!);
        });
    }

    [Fact]
    public void A_guest_flooding_claims_stretches_no_frame_of_its_host_and_takes_nothing_from_honest_guests()
    {
        const int ClaimsPerBurst = 1_000, BurstsPerSecond = 2, Bursts = 40;

        // A backend far away, as a shared one can be: a claim asked in the frame would take the frame that long, which
        // is far longer than a shared machine's odd pause.
        var latency = TimeSpan.FromMilliseconds(300);
        using var playtest = new Playtest { BackendLatency = latency };
        playtest.Play(
            host =>
            {
                var me = host.Host();
                host.AwaitGuest(me);

                // From an address of its own, as a peer elsewhere; the honest guest is on this machine's.
                NetServer.AddressGroupOf = address => address;
                using var peer = new Stranger(host, from: IPAddress.Parse("127.0.0.2"));
                var flooder = peer.Enter('F', FullCharacter.Record(stamp: 1));
                var claims = Claims().ToArray();

                // A new login's first time reward and daily gift are its due, as a new player's are.
                foreach (var (name, arguments) in claims) peer.Command(flooder, name, arguments);
                peer.Exchange();
                host.Until(() => !flooder.Claims.IsAsking);
                host.Wait(ClaimGate.PauseAfterRefusal);
                peer.Exchange();
                var before = Wealth(flooder);
                host.Meet("flooding");

                // The frames in which each burst arrives are the ones that a claim asked in the frame would stretch.
                var burstFrames = new List<TimeSpan>();
                for (int burst = 0; burst < Bursts; burst++)
                {
                    for (int i = 0; i < ClaimsPerBurst; i++) peer.Command(flooder, claims[i % claims.Length].Name,
                        claims[i % claims.Length].Arguments);
                    peer.Flush();
                    for (int frame = 0; frame < 3; frame++)
                    {
                        host.Step();
                        burstFrames.Add(host.LastFrameTime);
                    }
                    peer.Receive((_, _) => { });
                    host.Wait(1.0 / BurstsPerSecond - 3 * Device.FrameTime.TotalSeconds);
                }
                host.Meet("claimed");

                // A claim asked in the frame would stretch every one of them; a pause of the whole machine, which is
                // shared, stretches only the odd one.
                var ninthOfTen = burstFrames.Order().ElementAt(burstFrames.Count * 9 / 10);
                Assert.InRange(ninthOfTen, TimeSpan.Zero, latency / 2);
                Assert.Equal(before, Wealth(flooder));
                Assert.InRange(LinesAbout(host, flooder.Owner!).Count(), 1, Connection.MaxLoggedFaults + 1);
            },
            game =>
            {
                game.SeesGreetings = true;
                var me = game.Join();
                game.SkipAhead(TimeSpan.FromMinutes(20));
                game.Meet("flooding");

                game.Until(() => game.IsShown("dailyReward/claimButton"));
                long paid = ClaimDailyReward(game, me);
                Assert.Contains(DailyRewardTable.Instance.DailyRewards[0], reward => reward.amount == paid);

                ClaimTimeRewardAndMail(game, me, minutes: 20);
                game.Meet("claimed");
            });
    }

    /// <summary>Every claim that a host confirms at the backend, as a command and its arguments.</summary>
    internal static IEnumerable<(string Name, object[] Arguments)> Claims()
    {
        var daily = DailyRewardTable.Instance.DailyRewards[0][0];
        yield return ("CmdTimeReward", [Player.LongestTimeReward]);
        yield return ("CmdDailyItemAdd", [daily.item!.name, daily.amount]);
        yield return ("CmdPostItemAdd", ["Coin", 30]);
        yield return ("CmdDungeonStart", [GuildDungeon]);
    }

    /// <summary>What the host logged about a connection.</summary>
    internal static IEnumerable<string> LinesAbout(Device host, Connection connection) =>
        host.LogLines.Where(line => Regex.IsMatch(line, $@"\b{connection}\b"));
}

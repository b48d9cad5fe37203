/*
 * Checks that what the host changes reaches the guests, in the right order, at the right time and
 * only where allowed. A Table holds the host and the guests that join it; Do and Get run a
 * delegate inside one peer, where World means that peer's own objects and logs. Table.Step
 * advances the game by a frame, so a test usually acts, steps, and then compares what each peer
 * sees or has heard. The delegates are static, so outside values such as a frame number go in as
 * an argument.
 */
namespace Quellmark.Net.Tests;

public sealed class ReplicationTests : IDisposable
{
    readonly Table table = new();

    Peer Host => table.Host;

    public void Dispose() => table.Dispose();

    /// <summary>
    /// Taking also empties the log, so each call returns only what was heard since the one before.
    /// </summary>
    static string[] Heard(Peer peer) => peer.Get(static () => World.TakeHeard());

    /// <summary>
    /// The arrays are compared in order, so peers must agree on the order of their creatures as
    /// well as on their values.
    /// </summary>
    static string[] View(Peer peer) => peer.Get(static () =>
        World.Creatures.Select(c => $"{c.NetId}: {c} -> {c.Network_target?.NetId}").ToArray());

    [Fact]
    public void ClientsConvergeUnderRandomChangesWhileJoiningLeavingAndReturning()
    {
        List<Peer> guests = [table.Join()];
        for (int frame = 0; frame < 900; frame++)
        {
            // The frame number is the seed, which makes a failing run repeat exactly.
            Host.Do(frame, static seed => Meddle(new Random(seed)));
            if (frame == 400) guests.Add(table.Join());
            table.Step();
            Assert.True(Host.Get(static () => World.Creatures.TrueForAll(static c => c.KnowsWhetherObserved)));
            if (frame % 100 != 99) continue;

            // At every hundredth frame the bars are lifted and ten quiet frames let held-back
            // state arrive; only then must the views agree. The guest who joins at frame 400 is
            // first compared at frame 499.
            Host.Do(static () => World.Creatures.ForEach(creature => Admit(creature, static barred => barred.Clear())));
            table.Step(10);
            Assert.All(guests, guest => Assert.Equal(View(Host), View(guest)));
        }
        table.AssertNoErrors();
    }

    static void Meddle(Random random)
    {
        // Six random actions per frame put several changes into one update. A case whose guard
        // fails does nothing, so the limits on list length and creature count only skip actions.
        for (int i = 0; i < 6; i++)
        {
            var all = World.Creatures;
            var creature = all[random.Next(all.Count)];
            var list = creature is Player player && random.Next(2) == 0 ? player.chest : creature.bag;
            var loot = new Loot { hash = random.Next(3), marks = random.Next(2) == 0 ? null : [1] };
            // For an empty list Next(0) gives 0, which is still a valid place to insert; the cases
            // that need an element check the count themselves.
            int index = random.Next(list.Count), guest = random.Next(1, 3);
            switch (random.Next(14))
            {
                case 0 or 1: list.Add(loot); break;
                case 2: list.Insert(index, loot); break;
                case 3 when list.Count > 0: list[index] = loot; break;
                case 4 when list.Count > 0: list.Remove(list[index]); break;
                case 5 when list.Count > 4: list.RemoveAt(index); break;
                case 6 when list.Count > 0: list.MarkChanged(index); break;
                case 7 when list.Count > 12: list.Clear(); break;
                case 8: creature.Network_health = random.Next(); break;
                case 9: creature.Network_target = all[random.Next(all.Count)]; break;
                // Toggles one guest in the barred set, so repeated hits make the creature vanish
                // for that guest and return.
                case 10: Admit(creature, barred => barred.SymmetricExceptWith([guest])); break;
                case 11 when all.Count < 8: World.SpawnCreature(); break;
                case 12 when creature.Name == "Creature" && random.Next(9) == 0: creature.Node.Destroy(); break;
            }
        }
    }

    static void Admit(Creature creature, Action<HashSet<int>> change)
    {
        // A creature without a guest list is only rebuilt. The rebuild comes after the change,
        // because the observers are worked out from the set as it then stands.
        if (creature.Node.TryGet<GuestList>(out var list)) change(list.barred);
        creature.Identity.RebuildObservers();
    }

    [Fact]
    public void AnObserverThatArrivesAmidPendingChangesHearsOnlyLaterOnes()
    {
        var guest = table.Join();
        Host.Do(static () => Admit(World.Statue!, static barred => barred.Add(1)));
        table.Step();
        Assert.True(guest.Get(static () => World.Statue is null));
        Heard(Host);
        Heard(guest);

        // The guest is barred while two items are added and admitted before one is removed, all in
        // one frame. Its spawn state already holds both items, so replaying the additions would
        // double them; only the removal may follow.
        Host.Do(static () =>
        {
            var creature = World.SpawnCreature();
            Admit(creature, static barred => barred.Add(1));
            creature.bag.AddRange([new() { hash = 1 }, new() { hash = 2 }]);
            Admit(creature, static barred => barred.Clear());
            creature.bag.RemoveAt(0);
        });
        table.Step();

        Assert.Equal(["RemoveAt 0 1"], Heard(guest));
        Assert.Equal(["Add 0 1", "Add 1 2", "RemoveAt 0 1"], Heard(Host));
        // A client may not alter a list that the server owns.
        Assert.Throws<InvalidOperationException>(() => guest.Do(static () => World.Me.bag.Clear()));
    }

    [Fact]
    public void StateWaitsForItsIntervalUnlessItIsFlushed()
    {
        var guest = table.Join();
        Assert.Equal(["welcome at 0"], Heard(guest));

        List<int> seen = [];
        for (int frame = 1; frame <= 30; frame++)
        {
            Host.Do(frame, static health => World.Statue!.Network_health = health);
            table.Step();
            seen.Add(guest.Get(static () => World.Statue!.Network_health));
        }
        // Thirty frames with a new value each show the guest only five or six of them, so an
        // update leaves about every fifth or sixth frame.
        Assert.InRange(seen.Distinct().Count(), 5, 6);

        guest.Do(static () => World.Me.CallCmdStore(Shelf.Bench, 5, true, "one"));
        guest.Do(static () => World.Me.CallCmdStore(Shelf.Bag, 2, false, "two"));
        table.Step(2);
        // The numbers are running totals, 5 and 5 + 2 = 7. Each reaches the guest before the text
        // sent after it, so the state did not wait for its interval.
        Assert.Equal(["Bench True one at 5", "Bag False two at 7"], Heard(guest));
    }

    [Fact]
    public void APartsChangeLeavesInItsOwnTimeWhileAnotherPartsWaitsForItsInterval()
    {
        var guest = table.Join();
        Host.Do(static () => World.Statue!.Network_health = 1);
        table.Step();
        // The value 1 has just left, so 2 must wait; the badge's change below must neither wait
        // with it nor take it along.
        Host.Do(static () => World.Statue!.Network_health = 2);
        table.Step();

        Host.Do(static () => World.Statue!.Node.Require<Badge>().Network_shine = 3);
        table.Step();

        Assert.Equal((1, 3), guest.Get(static () =>
            (World.Statue!.Network_health, World.Statue!.Node.Require<Badge>().Network_shine)));
        table.Step(6);
        Assert.Equal(2, guest.Get(static () => World.Statue!.Network_health));
    }

    [Fact]
    public void AHostsCommandsRunInPlaceAndItsCallsToItselfAtTheEndOfTheFrame()
    {
        Assert.Equal(["welcome at 0"], Heard(Host));
        Host.Do(static () =>
        {
            World.Statue!.CallRpcShout("first");
            World.Me.CallCmdRespawn();
            World.Me.CallTargetTell("second");
        });
        // Only the command has run so far; the two calls to the host itself are heard after the
        // step, in the order they were made.
        Assert.Equal(["respawn 0"], Heard(Host));

        table.Step();
        Assert.Equal(["first", "second at 0"], Heard(Host));
    }

    [Fact]
    public void CommandsRunOnlyForTheOwnerAndOnlyAsCommands()
    {
        var guest = table.Join();
        Heard(Host);
        guest.Do(static () =>
        {
            void Forge(Creature victim, string call)
            {
                // Builds a command frame by hand, past the checks of the generated Call methods.
                // The block 01 00 is an empty text, which fits the argument of TargetTell.
                var frame = Envelope.About(Envelope.Command, victim.Identity);
                frame.WriteUInt(0);
                frame.WriteFixed32(RemoteCalls.ByKey.Single(entry => entry.Value.Name == call).Key);
                frame.WriteBlock([1, 0]);
                NetClient.Connection!.Send(frame.Written);
            }

            // Refused in turn are a command on another's player and an owner call sent as a
            // command; the third frame is proper and shows that the sender stays connected.
            Forge(World.Creatures.OfType<Player>().First(), "CmdRespawn");
            Forge(World.Me, "TargetTell");
            Forge(World.Me, "CmdRespawn");
        });
        table.Step(2);
        Assert.Equal(["respawn 1"], Heard(Host));
    }

    [Fact]
    public void UnspawnedObjectsKeepTheirValuesAndSendNothing()
    {
        Heard(Host);
        // Without a spawn there are no observers and no receiver, so the values are kept and the
        // three calls vanish without an error.
        Assert.Equal("Calm 4 0x0[-1] 0 ", Host.Get(static () =>
        {
            var player = Node.Instantiate(Resources.Load<Player>("Player"));
            player.Network_health = 4;
            player.bag.Add(default);
            player.CallTargetTell("lost");
            player.CallRpcShout("lost");
            player.CallCmdRespawn();
            return player.Identity.Observers is null ? player.ToString() : "observed";
        }));
        table.Step();
        Assert.Empty(Heard(Host));
        table.AssertNoErrors();
    }

    [Fact]
    public void AGuardNamesTheFullSignatureOfItsMethod()
    {
        var guest = table.Join();
        Assert.True(Host.Get(static () => World.Me.Recover(World.Me, [])));
        // On a client the guarded body is skipped and the default, false, is returned with a
        // warning.
        Assert.False(guest.Get(static () => World.Me.Recover(World.Me, [])));
        Assert.Equal(["[Server] function 'System.Boolean Creature::Recover(Creature,System.Int32[])' called on client"],
            guest.Get(static () => World.Warnings));
    }
}

/*
 * Plays a host and a guest against each other, with one script for each device handed to
 * Playtest.Run. The scripts keep in step by waiting for state that the other side causes, such as
 * an invitation or gained experience, or by meeting at a named point. Assertions run on the side
 * whose copy of the state matters.
 */
using Quellmark.Net;

namespace Quellmark.Playtests;

public class RemotePlayerTests
{
    [Fact]
    public void A_party_shares_a_kill_undivided_and_ends_when_the_guest_leaves() => Playtest.Run(
        host =>
        {
            var player = host.Host("Mira");
            var guest = host.AwaitGuest(player);
            player.CallCmdPartyInvite(guest.Name);
            host.Until(() => player.GetPartyMembersInProximity().Count == 2);

            var slime = Node.Instantiate(Resources.Load<Monster>("Entities/Monsters/Slime"), position: player.Position);
            NetServer.Spawn(slime.Node);
            player.DealDamageAt(slime, null, 1000, 0, 0, 1);
            // Undivided means that a reward of 10 gives both members 10, not 5 each.
            Assert.Equal((slime.rewardExperience, slime.rewardExperience), (player.experience, guest.experience));

            // The guest's Quit ends this wait, so the host must still be running when the guest
            // leaves.
            host.Until(() => !player.InParty());
        },
        guest =>
        {
            var player = guest.Join(0, "Bram");
            guest.Until(() => player.NetworkpartyInviteFrom != "");
            player.CallCmdPartyInviteAccept();
            guest.Until(() => player.experience > 0);
            guest.Step();

            Assert.StartsWith("Mira", player.Networkparty.master);
            var plate = Player.FindOnline(player.Networkparty.master)!.nameOverlay!;
            Assert.Equal(player.nameOverlayPartyColor, plate.Color);
            guest.Quit();
        });

    [Fact]
    public void A_guest_saves_what_the_server_changed_just_before_asking() => Playtest.Run(
        host =>
        {
            var player = host.Host("Mira");
            var guest = host.AwaitGuest(player);

            // With so slow a pace, only the hand-shake itself can bring the change along.
            host.Wait(1);
            guest.SyncInterval = 1000;
            guest.InventoryAdd(new Item(ScriptableItem.Find("Lv10_Robe1")!), 1);
            guest.CallTargetSaveLocalPlayer();
            // The meeting comes after the changed flags have cleared; otherwise the guest could
            // query its database before the save.
            host.Until(() => !guest.inventory.Any(slot => slot.changed));
            host.Meet("saved");
        },
        guest =>
        {
            guest.Join(0, "Bram");
            guest.Meet("saved");
            Assert.Equal(
                1L, LocalDB.ExecuteScalar("SELECT count(*) FROM character_inventory WHERE name = 'Lv10_Robe1'"));
        });
}

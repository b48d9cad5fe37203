/*
 * Covers two windows that the tests open by calling them directly instead of through a menu: the
 * transfer between two relics and the opening of several boxes at once. Both tests check limits,
 * namely which pairs are accepted and how far the count can go.
 */
namespace Quellmark.Playtests;

public class DormantWindowTests
{
    [Fact]
    public void The_relic_transfer_closes_only_on_a_matching_unsealed_pair() => Workshop.Play(asGuest: false,
        player =>
        {
            player.Pack("Lv45_Weapon5", "Lv45_Helm5", "Lv45_Staff5+19", "Lv45_Mace5+20", "Lv45_Dagger4");
            // The slot is changed as a copy, so it must be stored back to take effect.
            foreach (int index in (int[])[2, 3])
                player.inventory.Store(index, player.inventory[index] with { enchantEnd = true });
        },
        (game, _) =>
        {
            Scenes.FindAll<FactorialPanel>()[0].OnOpen();
            game.Click("chooseButton0");
            Assert.Equal(4, game.FindAll("FactorialSlot").Count());
            game.Click("FactorialSlot");

            // Both marked items carry enchantEnd, yet the one at +19 is refused as sealed and the
            // one at +20 is accepted. The accepted pair must come last, because it closes the
            // panel.
            foreach (var (index, refusal) in new[] { (1, "of the same kind"), (2, "right is sealed"), (3, null) })
            {
                game.Click("chooseButton1");
                game.Click(Scenes.FindAll<FactorialSlot>().Single(row => row.SlotIndex == index));
                game.Click("FactorialPanel/confirmButton");
                Assert.Equal(refusal is not null, game.IsShown("FactorialPanel/panel"));
                if (refusal is not null) game.UntilShown(refusal);
            }
        });

    [Fact]
    public void The_number_of_boxes_stays_within_the_stock_and_the_room_in_the_bag() => Workshop.Play(asGuest: false,
        player => player.InventoryAdd(Workshop.ItemOf("Lv1_Helm1"), player.InventorySlotsFree() - 2),
        (game, player) =>
        {
            player.SetContentResource(ContentResourceType.GuildItem, 3, isRemoveItem: false);
            Scenes.FindAll<GachaWindow>()[0].OpenGachaWindow(
                player, player.GetContentResourceSlotIndex(ContentResourceType.GuildItem), isContentSlot: true);

            (string Button, int Count)[] presses =
            [
                ("plusButton", 3), ("setButton1", 1), ("minusButton", 1),
                ("plusButton", 2), ("plusButton", 2), ("maxButton", 2),
            ];
            foreach (var (button, count) in presses)
            {
                game.Click($"GachaWindow/{button}");
                Assert.Equal($"Open ({count})", game.TextOf("GachaWindow/openButton"));
            }
        });
}

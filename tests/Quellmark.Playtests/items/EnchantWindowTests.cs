/*
 * Works through the tabs of the enchant window and compares what it shows with the player's items
 * and money. Workshop.Play prepares the bag, and Work confirms the open tab, checks the result
 * panel and dismisses it. Where the outcome is left to chance, the tests loop until it occurs or
 * buy certainty, so that they do not depend on luck.
 */
namespace Quellmark.Playtests;

public class EnchantWindowTests
{
    const string Confirm = "EnchantPopup/confirmButton";

    static EnchantPopup Window => GameUIManager.Instance!.enchantPopup;

    [Theory, InlineData(false), InlineData(true)]
    public void Every_tab_takes_the_price_it_lists_and_shows_what_the_server_did(bool asGuest) => Workshop.Play(asGuest,
        player => player.Pack("Lv20_Weapon3+1", "Lv20_Staff3+7", "Lv20_Helm3"),
        (game, player) =>
        {
            game.PressInItemPopup(0, "EnchantButton");
            Assert.Equal("Gold\n5000000 / 2000\nEnchant Stone\n3000 / 14", game.TextOf("needItems"));
            Work(game, "UIConst_Enchant42", () => player.inventory[0].GetStringNextEnchantValues(1, false));
            Assert.Equal((2, Workshop.Gold - 2000), (player.inventory[0].enchantStat, player.gold));

            game.Click("tabReroll");
            Work(game, "UIConst_Enchant01", () => player.inventory[0].GetStringHaveRandomOptionValues());

            // Strengthening a name needs one to be there, so the tab is tried first without it.
            // Only after tabAddName has worked can the tab be confirmed, and the old strength is
            // noted beforehand for comparison.
            game.Click("tabAddNameUp");
            Assert.True(game.Shows("UIConst_Enchant29") && !game.CanPress(Confirm));
            game.Click("tabAddName");
            Work(game, "UIConst_Enchant07", () => player.inventory[0].GetStringEquipCurrentOptionValue());

            float strength = player.inventory[0].optionValue;
            game.Click("tabAddNameUp");
            Work(game, "UIConst_Enchant08", () => player.inventory[0].GetStringEquipCurrentOptionValue());
            Assert.True(player.inventory[0].optionValue > strength);

            game.Click("tabFactorial");
            game.Click("factorial_sourceEnchantSlot");
            // Slot 0 is the item being worked on and the helm in slot 2 is of another kind, which
            // leaves the staff in slot 1 as the only source.
            Assert.Equal([1], Workshop.Choices());
            game.Click("EnchantPopup_SelectItemSlot");
            Assert.Equal("Success rate 90%", game.TextOf("txt_default_prob"));
            // The buff costs 50 coins and lifts the chance from 90% to 100%. Without it about one
            // run in ten would fail. Afterwards the weapon has the staff's +7, the staff is gone
            // and 860 coins have become 810.
            game.Click("obj_enableFactorialBuff");
            Assert.Equal("Success rate 100%", game.TextOf("txt_default_prob"));
            Assert.Equal("Coins\n860 / 50", game.TextOf("needItems"));
            Work(game, "UIConst_Enchant52", () => player.inventory[0].ToolTipWithOptions());

            Assert.Equal((7, true, 810), (player.inventory[0].enchantStat, player.inventory[1].IsEmpty, player.coins));
            Assert.False(game.IsShown("EnchantPopup/panel"));
        });

    [Theory, InlineData(false), InlineData(true)]
    public void A_failure_seals_the_item_and_the_same_tab_unseals_it(bool asGuest) => Workshop.Play(asGuest,
        player => player.Pack("Lv1_Weapon1+20"),
        (game, player) =>
        {
            Window.OpenPanel(player, 0);
            // Failure is a matter of chance, so enchanting goes on until one attempt seals the
            // item. Each result must announce the seal exactly when the item carries it.
            while (!player.inventory[0].enchantEnd)
            {
                game.ConfirmEnchantWork();
                Assert.Equal(player.inventory[0].enchantEnd, game.Shows("UIConst_Enchant44"));
                game.DismissResult();
            }

            Assert.Equal(("Unseal", "Success rate 70%"), (game.TextOf(Confirm), game.TextOf("txt_default_prob")));

            // Unsealing succeeds 70% of the time and costs 80 coins whether it succeeds or not, so
            // three attempts take 240. The loop ends with the first success, after which the
            // button offers enchanting again.
            for (int attempt = 1; player.inventory[0].enchantEnd; attempt++)
            {
                game.ConfirmEnchantWork();
                Assert.True(game.Shows(player.inventory[0].enchantEnd ? "UIConst_Enchant48" : "UIConst_Enchant46"));
                Assert.Equal(Workshop.Coins - 80 * attempt, player.coins);
                game.DismissResult();
            }

            Assert.Equal("Enchant", game.TextOf(Confirm));
        });

    [Fact]
    public void Work_that_cannot_be_done_is_not_offered() => Workshop.Play(asGuest: false,
        player => player.Pack("Lv1_Weapon1+25", "Lv20_Accessory3", "Lv20_Weapon3", "Costume_CatEars"),
        (game, player) =>
        {
            foreach (var (index, reason) in new[] { (0, "UIConst_Enchant24"), (1, "UIConst_Enchant58") })
            {
                Window.OpenPanel(player, index);
                Assert.True(game.Shows(reason) && !game.CanPress(Confirm), reason);
            }

            // The price is 1000 gold, so 999 must block the button and 1000 must free it. The
            // window is opened anew each time to make it read the changed gold.
            foreach (int gold in (int[])[999, 1000])
            {
                player.gold = gold;
                Window.OpenPanel(player, 2);
                Assert.Equal(gold == 1000, game.CanPress(Confirm));
            }

            Window.OpenPanel(player, 3);
            // A costume cannot be enchanted. The click is answered with a message and the window
            // stays on the tab that gives the item an option, which Work then confirms.
            game.Click("tabEnchant");
            game.UntilShown("UIConst_Enchant57");
            Work(game, "UIConst_Enchant07", () => player.inventory[3].GetStringCostumeCurrentOptionValue());
            Assert.True(player.inventory[3].HasOption);
        });

    [Fact]
    public void A_refused_transfer_names_what_is_lacking() => Workshop.Play(asGuest: false,
        player => player.Pack("Lv45_Weapon4", "Lv1_Weapon1+3"),
        (game, player) =>
        {
            (player.gold, player.coins) = (0, 49);
            Window.OpenPanel(player, 0);
            game.Click("tabFactorial");
            game.ChooseItem("factorial_sourceEnchantSlot", 1);

            // The first round runs without the buff and stops at the gold. The click at its end
            // switches the buff on, and the second round names the coins, as 49 is one short of
            // 50, although the gold is still 0.
            foreach (string refusal in (string[])["Not enough gold.", "Not enough coins."])
            {
                game.Click(Confirm);
                game.Click("UIAlarmPopup/button1");
                game.UntilShown(refusal);
                game.Click("obj_enableFactorialBuff");
            }
        });

    [Fact]
    public void An_unanswered_enchant_holds_the_window_only_for_a_while() => Workshop.Play(asGuest: false,
        player => player.inventory.Store(0, new ItemSlot(Workshop.ItemOf("Lv1_Weapon1"), amount: 2)),
        (game, player) =>
        {
            // The server works on single items only, and refuses others without a word.
            Window.OpenPanel(player, 0);
            game.Click(Confirm);
            game.Click("UIAlarmPopup/button1");
            game.Click("EnchantPopup/closeButton");
            // Closing has no effect while an answer is awaited. Once the wait runs out and the
            // message appears, the same click closes the window.
            Assert.True(Window.isWait && game.IsShown("EnchantPopup/panel"));

            game.UntilShown("UIConst_WorkshopNoAnswer", seconds: 5);
            game.Click("EnchantPopup/closeButton");
            Assert.False(game.IsShown("EnchantPopup/panel"));
        });

    /// <summary>
    /// The outcome is passed as a function because it must be read after the server has changed the
    /// item. The panel has two layouts, so the text comes from whichever is shown, and markup and
    /// trailing space are removed from the expected text before comparing.
    /// </summary>
    static void Work(Device game, string title, Func<string> outcome)
    {
        game.ConfirmEnchantWork();
        Assert.Equal(Texts.Get(title), game.TextOf("txt_resultTitle"));
        string shown = game.TextOf(game.IsShown("txt_resultADesc") ? "txt_resultADesc" : "txt_resultBDesc2");
        Assert.Equal(Markup.Strip(outcome()).TrimEnd(), shown);
        game.DismissResult();
    }
}

/*
 * Plays the crafting, quick craft and trade windows against a player prepared by Workshop.Play,
 * whose first function packs the bag and whose second does the clicking. Prices are read from the
 * window before confirming and then compared with what the player really lost. Tests that take
 * asGuest run once as host and once as guest, since a guest gets the server's answer later.
 */
namespace Quellmark.Playtests;

public class CraftingWindowTests
{
    const string Confirm = "UICrafting/confirmButton", ChooseMain = "mainSourceSlot/obj_selectButton";

    [Theory, InlineData(false), InlineData(true)]
    public void A_craft_costs_what_it_lists_and_reports_the_recipe_that_was_sent(bool asGuest) => Workshop.Play(asGuest,
        player => player.Pack("Lv45_Helm2+3"),
        (game, player) =>
        {
            game.ClickMenu("btn_craftingButton");
            game.Click("tabHead");
            game.ChooseRecipe("Lv45_Helm3");
            // Without a main item the recipe shows its base price but cannot be confirmed.
            // Choosing the +3 helm raises the gold and adds Enchant Stones to the list, as the
            // result keeps its enchantStat of 3.
            Assert.False(game.CanPress(Confirm));
            Assert.Equal(6750, Needed(game, "txt_targetPriceGold"));

            game.ChooseItem(ChooseMain, 0);
            var (gold, stones) = (Needed(game, "txt_targetPriceGold"), Needed(game, "sources/txt_amount"));
            Assert.True(gold > 6750 && game.TextOf("sources/txt_name") == "Enchant Stone");

            // Within one frame, so that a guest has moved on by the time of the answer.
            var window = GameUIManager.Instance!.crafting;
            window.OnClickConfirm();
            // Another recipe is selected while the answer is still due. The result must name the
            // helm that was sent and not the hat now on display.
            window.ForcedSelectItem_Result(Workshop.ItemOf("Lv45_Hat3").data!, null);
            game.UntilShown("UIConst_Craft04");
            Assert.Equal(Workshop.ItemOf("Lv45_Helm3").data!.DisplayName, game.TextOf("txt_resultItemName"));

            game.Until(() => player.inventory[0] is { enchantStat: 3, item.name: "Lv45_Helm3" });
            Assert.Equal(Workshop.Gold - gold, player.gold);
            Assert.Equal(Workshop.Goods - stones, player.InventoryCount(Workshop.ItemOf("EnchantStone")));
        });

    [Fact]
    public void A_slot_pays_for_one_material_only() => Workshop.Play(asGuest: false,
        player => player.Pack("Lv45_Weapon2", "Lv45_Weapon2", "Lv45_Weapon2"),
        (game, player) =>
        {
            var recipe = ScriptableRecipe.dict["Craft_Lv45_Weapon3".GetStableHashCode()];
            // The recipe now wants the same weapon twice, as main item and as material, which puts
            // all three copies in question for both. It is changed in the shared dictionary, so
            // the window sees it only if this comes before it opens.
            recipe.subResources = [new(recipe.mainResource, 1)];
            game.ClickMenu("btn_craftingButton");
            game.ChooseRecipe("Lv45_Weapon3");
            game.ChooseItem(ChooseMain, 1);

            game.Click("sources/obj_selectButton");
            // Slot 1 is taken as the main item, so only 0 and 2 are offered. Slot 0 is picked
            // first and then replaced by 2, hence 0 keeps its weapon, 1 holds the result and 2 is
            // empty.
            Assert.Equal([0, 2], Workshop.Choices());
            game.Click("EnchantPopup_SelectItemSlot");
            game.ChooseItem("sources/obj_selectButton", 2);
            game.Click(Confirm);

            Assert.Equal(["Lv45_Weapon2", "Lv45_Weapon3", null],
                player.inventory.Take(3).Select(slot => slot.Data?.name));
        });

    [Fact]
    public void The_list_opens_at_the_level_reached_and_traces_each_material() => Workshop.Play(asGuest: false,
        player => player.level = 44,
        (game, player) =>
        {
            game.ClickMenu("btn_craftingButton");
            var groups = Scenes.FindAll<UICrafting_ListGroupSlot>();
            // At level 44 the group for 30 is the highest one reached, as the next starts at 45.
            // Single also proves that no second group is open.
            Assert.Equal(30, groups.Single(group => group.isOpen).NeedLevel);

            game.Click(groups.Single(group => group.NeedLevel == 45).btn_openButton);
            game.ChooseRecipe("Lv45_Staff5");
            Assert.Equal(45, groups.Single(group => group.isOpen).NeedLevel);
            Assert.Equal("Level too low", game.TextOf(Confirm));

            // The staff's material can itself be crafted, so the question leads to that recipe.
            // The same button there shows areas instead.
            game.Click("mainSourceSlot/dropInfoButton");
            game.Click("UIAlarmPopup/button1");
            Assert.Equal(Workshop.ItemOf("Lv45_Staff4").data!.DisplayName, game.TextOf("txt_targetName"));
            game.Click("mainSourceSlot/dropInfoButton");
            Assert.True(game.IsShown("UIAreaInfoSlot"));
        });

    [Theory, InlineData(false), InlineData(true)]
    public void Quick_craft_leads_to_a_trade_and_to_the_recipe_with_its_shop(bool asGuest) => Workshop.Play(asGuest,
        player => player.Pack("Lv45_Weapon4+5"),
        (game, player) =>
        {
            game.PressInItemPopup(0, "CraftAddButton");
            Assert.Equal((1, 3), (game.FindAll("craftMark").Count(), game.FindAll("tradeMark").Count()));
            game.ClickText(Workshop.ItemOf("Lv45_Staff4").data!.DisplayName);
            game.Click("UITradeCraft/confirmButton");
            game.UntilShown("UIConst_QuickCraftUI04");
            // The trade replaces the item in its own slot and keeps the +5.
            Assert.Equal(("Lv45_Staff4", 5, 950),
                (player.inventory[0].item.name, player.inventory[0].enchantStat, player.coins));
            game.DismissResult();

            game.PressInItemPopup(0, "CraftAddButton");
            game.Click("craftMark");
            Assert.Equal(Workshop.ItemOf("Lv45_Staff5").data!.DisplayName, game.TextOf("txt_targetName"));

            game.Click("materialShopButton");
            game.Click(game.FindAll("buyButton_5").Last());
            game.Until(() => game.TextOf("PlayerResourceText") == "2950");
            Assert.Equal(Workshop.Goods + 5, player.InventoryCount(Workshop.ItemOf("StarCrystal")));
        });

    [Fact]
    public void A_trade_that_the_server_refuses_is_not_called_done() => Workshop.Play(asGuest: false,
        player => player.Pack("Lv45_Weapon4"),
        (game, player) =>
        {
            // Opened by a call with a target that the server turns down. No refusal comes back, so
            // the window has to give up by itself, within the 5 seconds allowed here.
            GameUIManager.Instance!.tradeCraft.OpenPanel(player.inventory[0], 0, Workshop.ItemOf("Lv45_Staff5").data);
            game.Click("UITradeCraft/confirmButton");
            game.UntilShown("UIConst_WorkshopNoAnswer", seconds: 5);
            Assert.False(game.IsShown("ItemResultPanel/panel"));
        });

    /// <summary>The second number of "owned / needed".</summary>
    static long Needed(Device game, string path) => game.TextOf(path).Split(" / ")[1].ToLong();
}

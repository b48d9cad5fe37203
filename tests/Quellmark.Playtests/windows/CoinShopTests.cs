/*
 * Takes a guest through spending coins in the shop and at a face changer while another device
 * hosts. The host fills the purse, and the guest waits for the coins to arrive before buying a
 * costume set, potions and a face in turn. The last check sets the three prices against the purse.
 */
namespace Quellmark.Playtests;

public class CoinShopTests
{
    const long Purse = 1000;

    [Fact]
    public void A_guest_buys_a_costume_set_a_typed_number_of_potions_and_a_face_but_is_told_when_too_poor() => Playtest.Run(
        host =>
        {
            host.Host();
            host.Meet("joined");
            // The host changes its own copy of the guest, found as the one player that is not
            // local, which is why both sides meet after the join.
            Scenes.FindAll<Player>().Single(player => !player.IsLocalPlayer).coins = Purse;
        },
        game =>
        {
            var player = game.Join();
            game.Meet("joined");
            game.Until(() => player.coins == Purse);
            var (set, potion) = ((PackageItem)ItemMall.Instance.Find(0, 0)!, ItemMall.Instance.Find(1, 0)!);
            int potions = player.InventoryCount(new Item(potion));

            game.Click("btn_ItemMallButton");
            game.Click("wares/buyButton");
            game.Click("popupCostume/buyButton");
            game.Until(() => set.items.All(piece => player.InventoryCount(new Item(piece.Item)) == 1));

            game.ClickText("ItemMallCategory_Potions");
            game.Click("wares/buyButton");
            foreach (string key in (string[])["countButton", "digit2", "digit9", "digit9", "digit9"]) game.Click(key);
            Assert.Equal(("9999", true), (game.TextOf("txt_countBuyCount"), game.IsShown("obj_countDisableBuy")));
            game.Click("popupCount/buyButton");
            game.UntilShown("UIConst_ItemMall09");
            Assert.True(game.IsShown("popupCount/buyButton"));
            // These keys end at a count of 12, in the popup that the refused purchase left open.
            foreach (string key in (string[])["count10", "erase", "digit2", "popupCount/buyButton"]) game.Click(key);
            game.Until(() => player.InventoryCount(new Item(potion)) == potions + 12);
            game.Click("shop/closeButton");

            game.TalkTo(npc => npc.isFaceChange);
            foreach (string button in (string[])["faceChangeButton", "faceTab1", "UIFaceChangeSlot", "confirmButton",
                "UIAlarmPopup/button1"])
                game.Click(button);
            game.Until(() =>
                player.ShownFaceIndex == ScriptableFaceDatas.Instance!.GetFaceResourceDatas(Rarity.Magic)[0].index);
            // The refused 9999 potions must have cost nothing; the last 50 is for the face.
            Assert.Equal(Purse - set.itemMallPrice - 12 * potion.itemMallPrice - 50, player.coins);
        });
}

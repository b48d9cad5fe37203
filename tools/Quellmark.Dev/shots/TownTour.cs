/*
 * Visits townspeople and then the coin shop, and pictures what they offer. The local Visit finds a
 * townsperson by what they do rather than by name, and the clicks after it work in the window that
 * the talk opened. The shop part depends on the coins set just before it.
 */
namespace Quellmark.Dev;

/// <summary>The townspeople and their services.</summary>
sealed class TownTour : ITour
{
    public void Play(Device game)
    {
        game.Train(game.Host(), level: 10);

        Visit(npc => npc.RaceDungeonID != Npc.NoDungeon, "npc-race-keeper");
        Visit(npc => npc.OverPowerDungeon, "npc-tower-keeper");
        game.ClickAndShoot("partyDungeonButton", "npc-tower-grades");

        Visit(npc => npc.raidItems.Length > 0, "npc-raid-trader");
        game.ClickAndShoot("raidRewardButton", "npc-raid-exchange");
        game.ClickAndShoot("Rewardimage", "npc-raid-offer");

        Visit(npc => npc.isFaceChange, "npc-stylist");
        game.Click("faceChangeButton");
        game.Click("faceTab1");
        game.ClickAndShoot("UIFaceChangeSlot", "npc-faces");

        UIGameExitPopup.Instance!.CloseAllUI();
        Player.localPlayer!.coins = 500;
        game.ClickAndShoot("btn_ItemMallButton", "coin-shop");
        game.ClickAndShoot("wares/buyButton", "coin-shop-costume");
        game.Click("popupCostume/closeButton");
        game.ClickText("ItemMallCategory_Potions");
        game.Click("wares/buyButton");
        game.ClickAndShoot("countButton", "coin-shop-count");
        // Four nines push the count far beyond what the 500 coins are meant to cover, for the
        // picture of a refused purchase.
        foreach (string key in (string[])["digit9", "digit9", "digit9", "digit9"]) game.Click(key);
        game.ClickAndShoot("popupCount/buyButton", "coin-shop-too-few-coins");

        void Visit(Predicate<Npc> fits, string shot)
        {
            // Windows left by the last visit are closed before the next talk begins.
            UIGameExitPopup.Instance!.CloseAllUI();
            game.TalkTo(fits);
            game.Wait(3);
            game.Shot(shot);
        }
    }
}

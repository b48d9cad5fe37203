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

        void Visit(Predicate<Npc> fits, string shot)
        {
            UIGameExitPopup.Instance!.CloseAllUI();
            game.TalkTo(fits);
            game.Wait(3);
            game.Shot(shot);
        }
    }
}

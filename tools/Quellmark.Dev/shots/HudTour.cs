/*
 * Takes one hosted player through the skill window, a fight, the menu and the small windows, a
 * talk beside a raid boss, and finally death. The scenes build on each other: skills are bound
 * before the fight, its monsters are cleared away before the talk, and the player dies last
 * because nothing after that could be shown. Visit handles the windows that only need to be
 * opened, photographed and closed.
 */
namespace Quellmark.Dev;

/// <summary>The heads-up display and the small windows that belong to it.</summary>
sealed class HudTour : ITour
{
    public void Play(Device game)
    {
        var player = game.Host();
        DeviceSettings.MoveOption = JoystickMode.Fixed;
        player.level = 24;
        // The level was set directly, so the statistics have to be worked out from it before the
        // player is revived with them.
        player.RecomputeStatistics();
        player.Revive();
        game.Wait(5);

        game.Click("btn_skillButton");
        // The list is fixed before the first click, as the clicks change the very screen that is
        // being searched.
        foreach (var tile in game.FindAll("UISkillSlot").Take(4).ToList())
        {
            game.Click(tile);
            game.Click("UpgradeButton");
            // A skill that offers no such button is upgraded but not put on the bar.
            if (!game.IsShown("AttachButton")) continue;
            game.Click("AttachButton");
            // The bar position is the remainder by 8, so skill 3 and skill 11 would both go to
            // position3.
            game.Click($"bindingBar/position{tile.Require<UISkillSlot>().SkillIndex % 8}");
        }

        game.Wait(0.3);
        game.Shot("skills");
        game.Click("SkillResetButton");
        game.Shot("skills-reset");
        UIWindowManager.Instance!.CloseAllWindow();

        var sword = ScriptableItem.Find("Lv20_Weapon3")!;
        player.InventoryAdd(new Item(sword), 1);
        ItemNotices.Announce(sword, 1);
        // Needs the sword to be in the bag already, because the offer names it by its place there
        // and First throws if it is missing.
        ItemNotices.OfferEquipment(player.inventory.Index().First(slot => slot.Item.Data == sword).Index);
        game.Spawn("Slime", player.Position + new Vector2(3, 0));
        game.Spawn("SlimeKing", player.Position + new Vector2(-5, 1));
        game.Click("btn_autoButton");
        game.Wait(2);
        game.Shot("hud");

        game.Click("btn_OpenMenuTab");
        game.Wait(2);
        game.Shot("menu");
        game.Click("powerSaveButton");
        game.Shot("power-save");
        game.Click("cameraOnObject");
        game.Click("cameraOnObject");
        game.Click("btn_OpenMenuTab");

        Visit(game, "potionSettingButton", "AutoPotionSetting", "auto-potions");
        // The time reward grows with time, so most of a working day passes before its window is
        // opened.
        game.SkipAhead(TimeSpan.FromMinutes(520));
        Visit(game, "timeRewardTab/obj_open", "TimeRewardWindow", "time-reward");
        game.Click("BuffPanel/obj_close");
        Visit(game, "BuffPanel/obj_open", "BonusWindow", "bonus");

        game.Click("btn_autoButton");
        game.Click("btn_autoButton");
        // Clears what is left of the fight within 20 of the player, so that the next picture holds
        // just the keeper and the dragon spawned below.
        foreach (var monster in Scenes.FindAll<Monster>().Where(near => near.DistanceTo(player) < 20))
            monster.health = 0;
        game.Wait(3);
        game.Spawn<Npc>("Entities/Npcs/WarrenKeeper", player.Position + new Vector2(-1, 0));
        game.Spawn("EmberDragon", player.Position + new Vector2(4, 0));
        player.AddOrRefreshBuff(
            new Buff((BuffSkill)ScriptableSkill.Find("WarCry")!, dispell: false, level: 1, addPercent: 0));
        game.Click("simpleQuestImage");
        game.Wait(1.5);
        game.Shot("raid-and-talk");

        player.health = 0;
        game.Wait(1);
        game.Shot("respawn");
    }

    static void Visit(Device game, string opener, string window, string picture)
    {
        game.Click(opener);
        game.Shot(picture);
        // Many windows have a closeButton, so the window's name goes in front:
        // AutoPotionSetting/closeButton.
        game.Click($"{window}/closeButton");
    }
}

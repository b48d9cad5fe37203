/*
 * Dresses the player and photographs the character window, then signs up a second character and
 * photographs what others see of it: its information, a worn item and the report window.
 */
namespace Quellmark.Dev;

sealed class EquipmentTour : ITour
{
    public void Play(Device game)
    {
        var player = game.Host();
        player.level = 60;
        game.Dress(player, "Lv60_Weapon5", enchant: 12);
        game.Dress(player, "Lv60_Armor4", enchant: 7);
        string[] pieces = ["Lv60_Helm3", "Lv60_Legs2", "Lv45_Accessory4", "Costume_FairyWings"];
        foreach (string piece in pieces) game.Dress(player, piece);
        // Comes after the dressing, since gear can raise the maximum and would leave the bar
        // short.
        player.health = player.healthMax;
        game.Wait(5);

        game.ClickMenu("characterButton");
        game.Click("slot_dex");
        game.Shot("character");
        game.Click("slot_elemental");
        game.Wait(0.5);
        game.Shot("character-special");
        game.Click("gearWeapon");
        game.Shot("character-worn-item");
        game.Click("ItemSlotPopup/obj_closeButton");
        game.Click("closeAllButton");

        game.SignUpLookalike("Bram", "Brambleton", "Fern");
        game.SkipAhead(TimeSpan.FromHours(3));
        // The name has to be the one signed up above, because the panel finds the character by it.
        UIEquipment.Instance!.OpenPanel("Bram");
        game.Wait(4);
        game.Shot("user-info");
        game.Click("UIUserInfo/gearWeapon");
        game.Shot("user-item");
        game.Click("ItemSlotPopup/obj_closeButton");
        game.Click("reportButton");
        game.Shot("user-report");
    }
}

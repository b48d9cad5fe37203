/*
 * Exercises the windows for one's own equipment and for another account's, by pressing buttons and
 * comparing shown texts with the player object, the message list or the backend. Tests with two
 * scripts run a host and a guest side by side; they keep in step through Meet, so both scripts
 * must name the same meeting points in the same order. The tests of another account run on one
 * device, which first signs up the accounts to look at. Messages() starts the list that those
 * tests check, so it is called before the step whose messages matter.
 */
using Quellmark.Backend.Client;
using static Quellmark.Playtests.BackendScripts;

namespace Quellmark.Playtests;

/// <summary>
/// The tests share no fields; what two of them have in common sits in ChangeClothes.
/// </summary>
public class EquipmentWindowTests
{
    [Fact]
    public void A_guest_sees_what_it_is_dressed_in_and_the_statistics_follow() => Playtest.Run(
        host =>
        {
            var own = host.Host();
            host.Meet("looking");
            // Single throws unless exactly one other player is online, so this must come after the
            // meeting, when the guest has joined.
            var guest = Player.onlinePlayers.Values.Single(player => player != own);
            host.Dress(guest, "Lv1_Weapon5", enchant: 7);
            host.Dress(guest, "Costume_Fish", enchant: 3);
            host.Meet("done");
        },
        game =>
        {
            var me = game.Join();
            game.ClickMenu("characterButton");
            int Attack() => int.Parse(game.TextOf("slot_totalPhysicalDamage/txt_value"));
            // Read before the meeting, because the host dresses the guest right after it and the
            // comparison below needs the undressed value.
            int before = Attack();
            Assert.True(game.IsShown("costumeWeapon/Silhouette"));
            game.Meet("looking");

            game.Until(() => game.IsShown("costumeWeapon/BMIcon") && Attack() > before);
            Assert.Equal(me.physicalAtk, Attack());
            // The costume was given with enchant 3, yet its tile must show no level, while the
            // gear weapon shows +7.
            Assert.Equal(("+7", ""), (game.TextOf("gearWeapon/enchantText"), game.TextOf("costumeWeapon/enchantText")));
            Assert.Equal($"{me.criticalChance * 20:F2}%", game.TextOf("slot_cri2Percent/txt_value"));

            // The first click opens a detail with this number and the second closes it again.
            game.Click("slot_totalmagicalDamage");
            Assert.True(game.Shows("30000000"));
            game.Click("slot_totalmagicalDamage");
            Assert.False(game.Shows("30000000"));
            game.Meet("done");
        });

    [Fact]
    public void Things_are_taken_off_and_worn_again_on_a_host_and_by_a_guest() => Playtest.Run(
        host =>
        {
            var own = host.Host();
            host.Meet("joined");
            // Dresses the host's player as well as the guest's, since both then go through
            // ChangeClothes. It must be done before the "dressed" meeting in there.
            foreach (var player in Player.onlinePlayers.Values) host.Dress(player, "Costume_Fish");
            ChangeClothes(host, own);
        },
        game =>
        {
            var me = game.Join();
            game.Meet("joined");
            ChangeClothes(game, me);
        });

    [Fact]
    public void Another_account_is_shown_by_character_and_only_when_it_can_be_read() => Playtest.Run(game =>
    {
        // Comes before the sign-up, because the panel of Bram is later expected to show this same
        // +7 weapon.
        game.Dress(game.Host(), "Lv1_Weapon5", enchant: 7);
        game.SignUpLookalike("Bram", "Alder", "Fern");
        var messages = Messages();

        // Three openings fail in turn: an unknown name, a stranger's character, and Bram while the
        // clothes table is off. The last two share one message, and the panel stays hidden
        // throughout.
        UIEquipment.Instance!.OpenPanel("Nobody");
        UIEquipment.Instance.OpenPanel(game.SignUpStranger("Newcomer"));
        game.SwitchTable(Tables.CharacterClothes, isOn: false);
        UIEquipment.Instance.OpenPanel("Bram");
        game.SwitchTable(Tables.CharacterClothes, isOn: true);
        Assert.Equal([Texts.Get("UIConst_Equip13"), Texts.Get("UIConst_Equip14"), Texts.Get("UIConst_Equip14")],
            messages);
        Assert.False(game.IsShown("UIUserInfo/panel"));

        (int Minutes, string Key, int Count)[] absences =
            [(9, "UIConst_Equip08", 0), (50, "UIConst_Equip09", 59), (1, "UIConst_Equip10", 1),
                (1440, "UIConst_Equip11", 1)];
        // The minutes add up over the rounds: 9, 59, 60 and 1500 since the start. So 59 is still
        // counted in minutes, 60 becomes 1 of the next unit, and 1500, or 25 hours, becomes 1 of
        // the one after.
        foreach (var (minutes, key, count) in absences)
        {
            game.SkipAhead(TimeSpan.FromMinutes(minutes));
            UIEquipment.Instance.OpenPanel("Bram");
            Assert.Equal(Texts.Format(key, count), game.TextOf("UIUserInfo/txt_lastLoginTime"));
        }

        // The tab of the character shown is the one missing; the others lead to it and back.
        Assert.Equal("Fern\nX\nX", game.TextOf("userInfoTabButtons"));
        Assert.Equal("+7", game.TextOf("UIUserInfo/gearWeapon/enchantText"));
        game.Click("UIUserInfo/gearWeapon");
        Assert.Contains(ScriptableItem.Find("Lv1_Weapon5")!.DisplayName, game.TextOf("ItemSlotPopup/ItemName"));
        // The item belongs to somebody else, so its popup must offer neither locking nor taking
        // off.
        Assert.False(game.IsShown("LockButton") || game.IsShown("EquipmentDetachButton"));
        game.Click("ItemSlotPopup/obj_closeButton");
        game.Click("characterTab1");
        Assert.Equal("Alder\nX\nX", game.TextOf("userInfoTabButtons"));
        game.Click("characterTab0");
        Assert.Equal("Fern\nX\nX", game.TextOf("userInfoTabButtons"));

        UIEquipment.Instance.OpenPanel("Mira");
        Assert.Equal("Mira", game.TextOf("UIUserInfo/NameText"));
        Assert.False(game.IsShown("blockButton"));
    });

    [Fact]
    public void Another_account_is_befriended_blocked_and_reported() => Playtest.Run(game =>
    {
        game.Host();
        game.SignUpLookalike("Bram", "Alder");
        UIEquipment.Instance!.OpenPanel("Bram");
        var messages = Messages();
        // Clears the list first, so that an answer left from an earlier press cannot satisfy the
        // wait.
        void Press(string button, string answer)
        {
            messages.Clear();
            game.Click($"UIUserInfo/{button}");
            game.Until(() => messages.Contains(Texts.Format(answer, "Bram")), expectation: answer);
        }

        // The same button pressed twice gives two different answers, the second for a friend
        // already asked for.
        Press("friendButton", "UIConst_Equip16");
        Press("friendButton", "UIConst_Equip15");

        // The second press is answered differently and must not add a second entry, hence the list
        // with a single Bram.
        Press("blockButton", "UIConst_Equip21");
        Press("blockButton", "UIConst_Equip20");
        Assert.Equal(["Bram"], GameApp.Backend.Send(new ListChatBlocks()).Answer!);
        game.Wait(2);
        game.Click("UIUserInfo/closeButton");
        // Reopening matters: in the panel left open the button answered that Bram was blocked,
        // while in a fresh one it lifts the block.
        UIEquipment.Instance.OpenPanel("Bram");
        Press("blockButton", "UIConst_Equip23");
        Assert.Empty(GameApp.Backend.Send(new ListChatBlocks()).Answer!);

        game.Click("reportButton");
        // Four letters are refused and five accepted, with the same ten-character detail both
        // times. The single report at the end shows that the refused one was not filed.
        game.Type("ReportReasonInputField", "Rude");
        game.Type("ReportDetailInputField", "Ten chars.");
        Press("sendButton", "UIConst_Equip17");
        game.Type("ReportReasonInputField", "Rude!");
        Press("sendButton", "UIConst_Equip18");
        Assert.Equal("Rude!", Assert.Single(game.Backend.Operator.Reports()).Reason);
    });

    /// <summary>
    /// Takes off and puts on one gear piece and one costume through the window, on whichever device
    /// calls it. Both devices must call it, or the meetings at its start and end would lack a
    /// partner.
    /// </summary>
    static void ChangeClothes(Device game, Player me)
    {
        game.Meet("dressed");
        game.Click("btn_InvenButton");
        foreach (var (tile, item) in new[] { ("gearShoes", "Lv1_Shoes1"), ("costumeWeapon", "Costume_Fish") })
        {
            game.Click($"UIEquipment/{tile}");
            game.Click("EquipmentDetachButton");
            // Waits for the tile and the bag together, as the next step looks the item up in the
            // bag. A negative index means that the item is not there.
            game.Until(() => game.IsShown($"{tile}/Silhouette") && me.GetInventoryIndexByName(item) >= 0);

            // Using an item is subject to the cooldown, and the previous round ended with such a
            // use.
            game.Wait(Player.potionCooldownSeconds);
            game.Click(Scenes.Find<UIInventory>()!.GetGuideUIInventorySlot(me.GetInventoryIndexByName(item))!);
            game.Click("UseButton");
            game.Until(() => !game.IsShown($"{tile}/Silhouette") && me.GetInventoryIndexByName(item) < 0);
        }

        game.Meet("done");
    }
}

/*
 * Checks which sprites a player shows when equipment, costumes and wardrobe pieces compete, and
 * what wardrobe places and faces cost. The constructor enters a player who wears armour and
 * trousers and has a robe in the bag. AssertWears reads the places on the player in the world,
 * while the preview tests read the layers of a CharacterPreview, which follows slightly different
 * rules.
 */
using static Quellmark.Game.AvatarContentSlotIndex;
using Layer = Quellmark.Game.CharacterPreview.CharacterPreviewOrder;

namespace Quellmark.Game.Tests;

public class LookTests : PlayerTest
{
    const string Suit = "Costume_FrogSuit", Armor = "Lv1_Armor1", Trousers = "Lv1_Legs1", Robe = "Lv1_Robe1";

    readonly Player player;

    public LookTests()
    {
        // The armour and trousers are put on while the player is being prepared; the robe is only
        // carried, so it does not show at first.
        player = Enter(prepare: hero =>
            (hero.equipment[(int)EquipSlotType.Chest], hero.equipment[(int)EquipSlotType.Legs]) =
                (SlotOf(Armor), SlotOf(Trousers)));
        player.InventoryAdd(new Item(ScriptableItem.Find(Robe)!), 1);
    }

    [Fact]
    public void A_whole_costume_covers_the_equipment_until_a_wardrobe_piece_is_worn_in_its_place()
    {
        AssertWears(Armor, Trousers, null);
        player.avatar[(int)AvatarSlotType.Clothes] = SlotOf(Suit);
        AssertWears(null, null, Suit);

        // The robe goes into wardrobe place 3 and is then worn. It replaces the chest and switches
        // the costume off, so the trousers come back into view.
        player.CallCmdClothesAdd(3, Robe.GetStableHashCode());
        player.CallCmdUseInventoryClothesItem(3);
        player.CallCmdClothesColorSet(3, Utils.ColorToInt(Color.Black));
        AssertWears(Robe, Trousers, null);
        // Alpha is levelled out, so only the hue set by the command is compared.
        Assert.Equal(Color.Black, player.GetEquipmentInfo(Chest).location!.renderer.Color.WithAlpha(1));

        player.CallCmdClothesAdd(0, Suit.GetStableHashCode());
        player.CallCmdUseInventoryClothesItem(0);
        // Pieces are listed in the order they were added, robe first. Wearing the suit took the
        // robe off.
        Assert.Equal([false, true], player.ClothesSlots.Select(piece => piece.isAttach));

        player.avatar[(int)AvatarSlotType.Clothes] = default;
        player.CallCmdClothesRemove(0);
        AssertWears(Armor, Trousers, null);
    }

    [Fact]
    public void A_skin_takes_the_place_of_the_body_but_not_of_the_grave()
    {
        var body = player.animationController.Node.Require<SpriteRenderer>();
        // Whichever skin comes first in the item table will do, since only the absence of the
        // body's sprite is checked.
        var skin = ScriptableItem.dict.Values.First(item => item is AvatarItem { category: "Skin" });
        player.avatar[(int)AvatarSlotType.Skin] = SlotOf(skin.name);
        Wait(0.5f);
        Assert.Null(body.Sprite);

        player.health = 0;
        Wait(0.5f);
        // Death brings the body's sprite back in spite of the skin.
        Assert.StartsWith("look/dead", body.Sprite?.Name);
    }

    [Fact]
    public void Only_a_piece_that_the_player_has_becomes_a_look()
    {
        // The wings are not owned and are refused. The armour is worn and the robe lies in the
        // bag, and either counts as having the piece.
        player.CallCmdClothesAdd(1, "Costume_AngelWings".GetStableHashCode());
        player.CallCmdClothesAdd(2, Armor.GetStableHashCode());
        player.CallCmdClothesAdd(3, Robe.GetStableHashCode());
        Assert.Equal([2, 3], player.ClothesSlots.Select(entry => entry.SlotIndex));
        AssertTold("UIConst_Inven53");
    }

    [Fact]
    public void The_wardrobe_grows_to_twenty_one_places()
    {
        // Place 8 lies beyond the wardrobe's first size, so even an owned piece is refused there.
        player.CallCmdClothesAdd(8, Robe.GetStableHashCode());
        AssertTold("UIConst_Inven53");

        player.coins = 1000;
        // The calls go on past the limit: the size ends at 21 with 650 coins spent, and the rest
        // is answered with a message.
        for (int i = 0; i < 14; i++) player.CallCmdAddClothesSlot();
        AssertTold("UIConst_Contents04");
        Assert.Equal((21, 350), (player.WardrobeSize, player.coins));
    }

    /// <summary>
    /// Face 2 costs 30 and face 8 costs 50. The refused rows have one coin too few, a price meant
    /// for another face, a negative price that would add coins, and a face that does not exist;
    /// each leaves the face at -1 and the coins alone.
    /// </summary>
    [Theory]
    [InlineData(2, 30, 100, 2, 70)]
    [InlineData(8, 50, 100, 8, 50)]
    [InlineData(8, 50, 49, -1, 49)]
    [InlineData(8, 30, 100, -1, 100)]
    [InlineData(2, -1000, 100, -1, 100)]
    [InlineData(999, 50, 100, -1, 100)]
    public void A_face_costs_what_its_rarity_says_and_another_price_is_refused(
        int face, int price, long coins, int worn, long left)
    {
        player.coins = coins;
        player.CallCmdChangeFaceIndex(face, price);
        Step();
        Assert.Equal((worn, left), (player.faceIndex, player.coins));
    }

    [Fact]
    public void The_preview_tries_pieces_on_and_hides_layers_whose_frames_are_missing()
    {
        var preview = Node.Instantiate(Resources.Load<CharacterPreview>("UI/Account/CharacterPreview"));
        // Evaluated afresh at every call and in the order of the enum, so the expected lists must
        // follow that order too.
        IEnumerable<Layer> Shown() => Enum.GetValues<Layer>().Where(layer => preview[layer].Shown is not null);
        player.avatar[(int)AvatarSlotType.Clothes] = SlotOf(Suit);
        player.avatar[(int)AvatarSlotType.Accessory] = SlotOf("Costume_AngelWings");
        player.CallCmdClothesAdd(2, Robe.GetStableHashCode());

        preview.SetPreviewSlots(player, isPlayAnimation: true);
        Assert.Equal([Layer.acc_back, Layer.skin, Layer.face, Layer.clothes], Shown());

        // Trying on the robe from place 2 takes the suit off the doll and uncovers the trousers,
        // although the player does not wear the robe.
        preview.ChangePreviewSlot(player, 2);
        Assert.Equal([Layer.acc_back, Layer.skin, Layer.face, Layer.legs, Layer.chest], Shown());
        Assert.Same(SpritesOf(Robe), preview[Layer.chest].GetspritesToAnimate());

        // One piece has no sprites and the other has a set without frames. Both layers must end up
        // hidden, and no others may remain from before.
        preview.SetPreviewSlots([new PreviewInfo(Head, null), new PreviewInfo(Skin, new ScriptableSprites())], true);
        Wait(0.6f);
        Assert.Empty(Shown());
    }

    [Fact]
    public void On_the_paper_doll_only_a_worn_costume_one_piece_takes_the_body_pieces_away()
    {
        var preview = Node.Instantiate(Resources.Load<CharacterPreview>("UI/Account/CharacterPreview"));
        IEnumerable<Layer> Shown() => Enum.GetValues<Layer>().Where(layer => preview[layer].Shown is not null);
        player.InventoryAdd(new Item(ScriptableItem.Find(Suit)!), 1);
        player.CallCmdClothesAdd(0, Suit.GetStableHashCode());
        player.CallCmdUseInventoryClothesItem(0);
        // In the world the suit hides the armour even from the wardrobe, which is where the paper
        // doll differs.
        AssertWears(null, null, Suit);

        // From the wardrobe the one-piece lies over the armour and the trousers, in the layer above theirs.
        preview.SetPreviewSlots(player, isPlayAnimation: false);
        Assert.Equal([Layer.skin, Layer.face, Layer.legs, Layer.chest, Layer.clothes], Shown());

        player.avatar[(int)AvatarSlotType.Clothes] = SlotOf(Suit);
        preview.SetPreviewSlots(player, isPlayAnimation: false);
        Assert.Equal([Layer.skin, Layer.face, Layer.clothes], Shown());
    }

    /// <summary>
    /// A null name gives null sprites, which is how AssertWears expresses a bare place.
    /// </summary>
    static ScriptableSprites? SpritesOf(string? itemName) => Garment.Of(ScriptableItem.Find(itemName))?.Sprites;

    /// <summary>
    /// Compares the three places in the order chest, legs, clothes; null means that nothing is
    /// drawn there, whatever is equipped.
    /// </summary>
    void AssertWears(string? chest, string? legs, string? clothes) => Assert.Equal(
        new[] { chest, legs, clothes }.Select(SpritesOf),
        new[] { Chest, Legs, Clothes }.Select(place => player.GetEquipmentInfo(place).location!.spritesToAnimate));
}

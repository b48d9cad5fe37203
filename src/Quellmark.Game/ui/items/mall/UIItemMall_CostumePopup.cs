/*
 * Previews a wearable ware, or a package containing one, and lets it be bought once.
 * OpenCostumePopup draws the figure and the list of pieces, then works out what stands in the way
 * of buying. The button's label and its click handler share that finding, which holds until the
 * pop-up is opened again.
 */
namespace Quellmark.Game;

/// <summary>Shows something to wear on a figure before it is bought.</summary>
public sealed class UIItemMall_CostumePopup : Component
{
    public Node panel = null!;
    public Text txt_costumeTitle = null!, txt_costumePrice = null!;
    public CharacterPreview costumePreview = null!;
    public RowList costumeContent = null!;
    public Button buyButton = null!;

    public void OpenCostumePopup(Player player, ScriptableItem item, ScriptableItem[] pieces, Action buy)
    {
        // One count serves both the marks on the pieces and the test for room, so the two agree.
        int free = player.InventorySlotsFree();
        panel.SetActive(true);
        txt_costumeTitle.Content = item.DisplayName;
        txt_costumePrice.Set($"{item.itemMallPrice}");
        costumePreview.SetPreviewSlots(Dressed(pieces), isPlayAnimation: true);
        costumeContent.Show(pieces.Index(), (UIItemMall_PreviewItemSlot row, (int Index, ScriptableItem Item) piece) =>
        {
            row.image.Show(piece.Item);
            // Pieces are taken to fill one slot each, in order: with 2 free slots and 3 pieces,
            // only the third, at index 2, is marked.
            row.obj_diable.SetActive(piece.Index >= free);
        });

        // Coins are tested before room, so a player short of both reads about the coins. Having
        // exactly the price is enough.
        string? obstacle = player.coins < item.itemMallPrice ? "UIConst_ItemMall09" : free < pieces.Length
            ? "UIConst_ItemMall10"
            : null;
        (buyButton.Label.Key, buyButton.Label.Color) =
            obstacle is null ? ("UIConst_ItemMall11", Color.White) : (obstacle, Color.Red);
        buyButton.OnClick.SetListener(() =>
        {
            // The server would refuse; the pop-up stays, so that the player sees what to change.
            if (obstacle is not null)
            {
                Notices.Show(obstacle, Color.Yellow);
                return;
            }

            // Reached only without an obstacle; the panel is hidden before the request goes out.
            panel.SetActive(false);
            buy();
        });
    }

    List<PreviewInfo> Dressed(ScriptableItem[] pieces)
    {
        // The pieces come after the default look, and those without preview information are
        // dropped by OfType.
        List<PreviewInfo> look =
            [.. costumePreview.GetDefaultPreview(), .. pieces.Select(PreviewInfo.Of).OfType<PreviewInfo>()];
        // A Clothes entry takes the place of chest, legs and shoes, whether these come from the
        // default look or from the package; other entries, such as a weapon, stay.
        if (look.Exists(entry => entry.slotIndex == AvatarContentSlotIndex.Clothes))
            look.RemoveAll(entry =>
                entry.slotIndex is AvatarContentSlotIndex.Chest or AvatarContentSlotIndex.Legs or AvatarContentSlotIndex.Shoes);
        return look;
    }
}

public sealed class UIItemMall_PreviewItemSlot : Component
{
    public ItemIcon image = null!;

    /// <summary>Marks a piece for which the bag has no room.</summary>
    public Node obj_diable = null!;
}

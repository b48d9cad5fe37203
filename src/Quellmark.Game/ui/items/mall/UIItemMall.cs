/*
 * Lists the shop's categories and the wares of the chosen one, and leads from a ware to its
 * purchase. OnSelectCategory draws both lists; a press on a ware calls Offer, which opens one of
 * two pop-ups and hands it the action that buys. A purchase is sent as category index, item index
 * and count, so both lists must keep the order of the ItemMall arrays.
 */
namespace Quellmark.Game;

/// <summary>The coin shop: its categories, and the wares of the chosen one.</summary>
public sealed class UIItemMall : Component
{
    public Node panel = null!;
    public RowList categories = null!, wares = null!;
    public Text Coin = null!;
    public UIItemMall_CostumePopup popupCostume = null!;
    public UIItemMall_CountPopup popupCount = null!;

    int currentCategory;

    public static UIItemMall? Instance { get => field.OrNull(); private set; }

    public Node categoryContent => categories.content;

    static ItemMallCategory[] itemMallCategories => ItemMall.Instance.itemMallCategories;

    public void OpenItemMall()
    {
        panel.SetActive(true);
        // Comes back to the category chosen last, or to the first one before any choice.
        OnSelectCategory(currentCategory);
    }

    public void InitTutorial()
    {
        OnSelectCategory(0);
        categories.View.ScrollToStart();
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnFrame()
    {
        if (!panel.ActiveSelf) return;
        // The balance is renewed in each frame, so a purchase shows as soon as the player's coins
        // change; without a player the shop closes.
        if (Player.localPlayer is { } player) Coin.Set($"{player.coins}");
        else panel.SetActive(false);
    }

    void OnSelectCategory(int index)
    {
        currentCategory = index;
        // The whole list is drawn again on each choice, which moves the mark from the old category
        // to the new one.
        categories.Show(
            itemMallCategories.Index(),
            (UIItemMallCategorySlot row, (int Index, ItemMallCategory Item) page) =>
            {
                row.ItemNameText.Key = "ItemMallCategory_" + page.Item.category;
                (row.IconImage.Sprite, row.IconImage.Box.Size) = (page.Item.CategoryIcon, page.Item.CategoryIconSize);
                row.obj_enable.SetActive(page.Index == index);
                row.selectButton.OnClick.SetListener(() => OnSelectCategory(page.Index));
            });

        wares.View.ScrollToStart();
        // An index beyond the categories gives an empty list of wares instead of an exception.
        wares.Show((itemMallCategories.ElementAtOrDefault(index)?.items ?? []).Index(),
            (UIItemMallSlot row, (int Index, ScriptableItem Item) ware) =>
                row.Show(ware.Item, () => Offer(ware.Item, ware.Index)));
    }

    void Offer(ScriptableItem item, int currentItemIndex)
    {
        if (Player.localPlayer is not { } player) return;

        // Fixed when the pop-up opens: currentCategory may change before the purchase, and the
        // item index would then point into another category.
        int category = currentCategory;
        // The player is checked again at the time of buying, as it may be gone by then.
        void Buy(int count) => player.OrNull()?.CallCmdUnlockItem(category, currentItemIndex, count);

        // A package is judged by its contents, anything else by itself. One wearable piece is
        // enough: a hat with a potion opens the costume pop-up and is bought once, while two
        // potions open the count pop-up.
        ScriptableItem[] pieces = item is PackageItem package ? [.. package.items.Select(piece => piece.Item)] : [item];
        if (pieces.Any(piece => piece is WearableItem))
            popupCostume.OpenCostumePopup(player, item, pieces, () => Buy(1));
        else popupCount.OpenCountPopup(item, Buy);
    }
}

public sealed class UIItemMallCategorySlot : Component
{
    public Text ItemNameText = null!;
    public Image IconImage = null!;
    public Button selectButton = null!;
    public Node obj_enable = null!;
}

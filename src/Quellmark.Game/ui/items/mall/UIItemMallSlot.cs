/*
 * Draws one ware and runs the given offer when its button is pressed; the button works only while
 * the local player is alive.
 */
namespace Quellmark.Game;

/// <summary>One ware of the coin shop.</summary>
public sealed class UIItemMallSlot : Component
{
    const float SmallIcon = 64, LargeIcon = 96;

    public Image image = null!;
    public Text nameText = null!, priceText = null!;
    public Button buyButton = null!;

    public void Show(ScriptableItem item, Action offer)
    {
        // A package without a picture of its own uses its item image.
        image.Sprite = (item as PackageItem)?.packageImage ?? item.image;
        // Only a package not marked as small gets 96; plain items get 64.
        image.Box.Size = new Vector2(item is PackageItem { isSmallSizeImage: false } ? LargeIcon : SmallIcon);
        nameText.Content = item.DisplayName;
        priceText.Set($"{item.itemMallPrice}");
        buyButton.OnClick.SetListener(offer);
    }

    protected override void OnFrame() => buyButton.Interactable = Player.localPlayer is { health: > 0 };
}

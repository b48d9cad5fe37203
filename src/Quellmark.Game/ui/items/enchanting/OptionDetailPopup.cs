/*
 * Shows an item's icon and name over a text that the caller has already written. EnchantPopup
 * closes it in OpenPanel, so it does not stay open over another item.
 */
namespace Quellmark.Game;

/// <summary>Lists the options that an item can get.</summary>
public sealed class OptionDetailPopup : Component
{
    public Node panel = null!;
    public ItemIcon img_optionDetailItemIcon = null!;
    public Text txt_optionDetailTitle = null!, txt_optionDetailDesc = null!;
    public ScrollView options = null!;

    public void Show(ScriptableItem item, string possibilities)
    {
        img_optionDetailItemIcon.Show(item);
        txt_optionDetailTitle.Content = item.DisplayName;
        txt_optionDetailDesc.Content = possibilities.TrimEnd();
        // The view is reused, so an earlier scroll position could otherwise carry over.
        options.ScrollToStart();
        panel.SetActive(true);
    }

    public void Close() => panel.SetActive(false);
}

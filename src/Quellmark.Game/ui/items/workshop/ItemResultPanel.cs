/*
 * Displays one ItemResult, either as a single text or as a before and after pair, and runs an
 * optional callback once the player dismisses it. Show fills and opens the panel;
 * OnClickCloseResult closes it and runs the callback, while Hide closes it silently.
 */
namespace Quellmark.Game;

/// <summary>Presents the item that was enchanted, crafted or traded for.</summary>
public sealed class ItemResultPanel : Component
{
    public Node panel = null!, obj_resultSuccess = null!, obj_resultFail = null!, obj_resultDescB = null!;
    public ItemIcon img_resultIcon = null!;
    public Text txt_resultTitle = null!, txt_resultItemName = null!;
    public Text txt_resultADesc = null!, txt_resultBDesc1 = null!, txt_resultBDesc2 = null!;

    Action? closed;

    /// <param name="closed">Runs when the player dismisses the result.</param>
    public void Show(ItemResult result, Action? closed = null)
    {
        // Replaces the callback of the previous result, even with null, so an old one cannot run
        // for a new result.
        this.closed = closed;
        txt_resultTitle.Key = result.TitleKey;
        txt_resultItemName.Content = result.Item.GetItemName();
        txt_resultItemName.Color = result.Item.Data?.color ?? Color.White;
        img_resultIcon.Show(result.Item);
        img_resultIcon.picture.Color = result.Succeeded ? Color.White : Color.Grey;
        obj_resultSuccess.SetActive(result.Succeeded);
        obj_resultFail.SetActive(!result.Succeeded);

        txt_resultADesc.Node.SetActive(result.Before is null);
        obj_resultDescB.SetActive(result.Before is not null);
        // Both layouts get the text, since only one of them is visible.
        txt_resultADesc.Content = txt_resultBDesc2.Content = result.Text.TrimEnd();
        txt_resultBDesc1.Content = result.Before?.TrimEnd() ?? "";
        panel.SetActive(true);
    }

    public void Hide() => panel.SetActive(false);

    public void OnClickCloseResult()
    {
        // Hidden first, so that a callback which shows another result is not closed again by this
        // click.
        Hide();
        closed?.Invoke();
    }
}

/*
 * Fills the page from a work and an order, and is called again at each redraw of EnchantPopup. The
 * work's objection decides the layout: null shows the description and whatever headline and
 * possibilities exist, while a key shows only the reason.
 */
namespace Quellmark.Game;

/// <summary>The page for a single item, with what the work would change or why it cannot be done.</summary>
public sealed class EnchantBench : Component
{
    public EnchantSlot default_enchantSlot = null!;
    public Text txt_workName = null!, txt_headline = null!, txt_description = null!, txt_default_empty = null!;
    public Node detailButton = null!;

    internal void Show(EnchantWork work, EnchantOrder order)
    {
        string? objection = work.Objection(order.Target);
        default_enchantSlot.SetData(order.Target, showFullName: true);
        txt_workName.Key = work.NameKey;
        // A work without a headline gives null, which becomes an empty text, and the next line
        // then hides the node.
        txt_headline.Content = objection is null ? work.Headline(order.Target) ?? "" : "";
        txt_headline.Node.SetActive(txt_headline.Content != "");
        txt_default_empty.Node.SetActive(objection is not null);
        txt_description.Node.SetActive(objection is null);
        detailButton.SetActive(objection is null && work.Possibilities(order.Target) is not null);

        if (objection is null) txt_description.Content = work.Describe(order).TrimEnd();
        else txt_default_empty.Key = objection;
    }
}

/*
 * Takes a salvage order from choice to command. Rows are collected in picks, or WholeBag makes the
 * order at once; OpenExtractionPopup then shows the yield and keeps the order in previewed until
 * it is confirmed or the popup closes. Nothing is sent before OnClickExtractionConfirm.
 */
namespace Quellmark.Game;

// Salvaging a hand-picked selection or the whole bag, after a look at what it yields.
public sealed partial class UIInventory
{
    const int LeastPreviewRows = 15, LeastResultRows = 10;

    public Node DefaultButtons = null!, SelectExtractionButtons = null!, previewExtractionPopup = null!;
    public RowList previewExtractionContent = null!, previewResultExtractionContent = null!;
    public Text txt_previewResultExtractionCoin = null!;
    public Button allExtractionButton = null!, previewExtractionCloseButton = null!;

    /// <summary>Not null while rows are being picked.</summary>
    SalvageOrder? picks;

    /// <summary>
    /// The order behind the open preview, kept apart from picks because picking ends as soon as the
    /// preview is asked for.
    /// </summary>
    SalvageOrder? previewed;

    void OnClickOpenSelectExtraction() => SetPicks(Player.localPlayer is { } player ? new(player) : null);

    void OnClickCancelSelectExtraction() => SetPicks(null);

    void SetPicks(SalvageOrder? order)
    {
        picks = order;
        DefaultButtons.SetActive(order is null);
        SelectExtractionButtons.SetActive(order is not null);
    }

    void OpenSelectExtractionPopup()
    {
        if (picks is not null) OpenExtractionPopup(picks);
        SetPicks(null);
    }

    void OnClickAllExtraction()
    {
        if (Player.localPlayer is { } player) OpenExtractionPopup(SalvageOrder.WholeBag(player));
    }

    void OpenExtractionPopup(SalvageOrder order)
    {
        // An order that yields no items to salvage, such as an empty selection, opens no popup.
        if (order.Preview() is not { extractionItems.Count: > 0 } preview) return;

        // The position in craftItems is the offset from Craft01: the count at index 2 belongs to
        // Craft01 + 2.
        var materials = preview.craftItems
            .Select((count, kind) => BagPages.ForShow(ScriptableItem.Find(ContentResourceType.Craft01 + kind), count));
        Fill(previewExtractionContent, preview.extractionItems, LeastPreviewRows);
        Fill(previewResultExtractionContent, [.. materials.Where(slot => !slot.IsEmpty)], LeastResultRows);
        txt_previewResultExtractionCoin.Set($"{Math.Max(preview.gold, 0)}");

        previewed = order;
        previewExtractionPopup.SetActive(true);
    }

    static void Fill(RowList list, List<ItemSlot> shown, int leastRows)
    {
        // Pads short lists: 3 slots with a least of 15 give 15 rows, the last 12 showing a default
        // slot.
        list.Count = Math.Max(shown.Count, leastRows);
        for (int i = 0; i < list.Count; i++) list.At<ItemIcon>(i).Show(shown.ElementAtOrDefault(i));
    }

    void OnClickExtractionConfirm()
    {
        // Sent before closing, which forgets the order.
        previewed?.Send();
        CloseExtractionPopup();
    }

    void CloseExtractionPopup()
    {
        previewed = null;
        previewExtractionPopup.SetActive(false);
    }
}

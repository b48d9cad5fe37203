namespace Quellmark.Game;

/// <summary>What salvaging some things yields, added up.</summary>
public sealed class ExtractionPreviewInfo
{
    /// <summary>The three crafting materials, in their order.</summary>
    public readonly int[] craftItems = new int[3];

    /// <summary>The slots that would be salvaged; only a preview lists them.</summary>
    public readonly List<ItemSlot> extractionItems = [];

    public long gold;
}

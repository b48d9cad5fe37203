/*
 * Keeps the amounts of counted items in a list with one counter for each kind, found by a search
 * on Index. Changes of an amount go through SetContentResource, which adds, replaces or removes
 * the counter. Removal shifts the later counters, so a list position should be looked up again
 * after a change.
 */
namespace Quellmark.Game;

public partial class Player
{
    /// <summary>The most counters that a character can have.</summary>
    public const int ContentSlotSize = 35;

    public const int potionCooldownSeconds = 5;

    public int GetContentResourceSlotIndex(ContentResourceType type)
    {
        for (int index = 0; index < ContentResources.Count; index++)
            if (ContentResources[index].Index == (int)type) return index;
        return -1;
    }

    /// <summary>
    /// A kind without a counter gives the default slot, so its amount reads as 0.
    /// </summary>
    public ContentResourceSlot GetContentResourceSlot(ContentResourceType type) =>
        GetContentResourceSlotIndex(type) is >= 0 and var index ? ContentResources[index] : default;

    public long GetContentResource(ContentResourceType type) => GetContentResourceSlot(type).Amount;

    /// <param name="isRemoveItem">Drops a counter that ends at 0 or below, which moves the later ones forward.</param>
    public void AddContentResource(ContentResourceType type, long amount, bool isRemoveItem)
    {
        // A deduction from a kind that has no counter is ignored, as it would otherwise add one
        // with a negative amount.
        if (amount >= 1 || GetContentResourceSlotIndex(type) >= 0)
            SetContentResource(type, GetContentResource(type) + amount, isRemoveItem);
    }

    public void SetContentResource(ContentResourceType type, long amount, bool isRemoveItem)
    {
        var counter = new ContentResourceSlot { Index = (int)type, Amount = amount };
        int index = GetContentResourceSlotIndex(type);

        // The limit stops new kinds only; with 35 counters the existing ones can still change. A
        // refused amount is not kept, and the owner gets a message.
        if (index < 0 && ContentResources.Count >= ContentSlotSize)
        {
            CallTargetInvenTargetMessage(InvenTargetMessageType.fullInven);
            return;
        }

        if (index < 0) ContentResources.Add(counter);
        else if (amount <= 0 && isRemoveItem) ContentResources.RemoveAt(index);
        else ContentResources[index] = counter;
    }

    public void RemoveAllAomountZeroContentResource()
    {
        // Runs backwards so that a removal does not shift counters still to be checked.
        for (int index = ContentResources.Count - 1; index >= 0; index--)
            if (ContentResources[index].Amount <= 0) ContentResources.RemoveAt(index);
    }

    /// <summary>The item of the counter at a list position; null when there is none or it has run out.</summary>
    ScriptableItem? CountedItemAt(int index) =>
        index >= 0 && index < ContentResources.Count && ContentResources[index] is { Amount: >= 1 } counter
            ? ScriptableItem.Find((ContentResourceType)counter.Index)
            : null;
}

namespace Quellmark.Game;

/// <summary>A replicated list of slots, with the few moves that every item command is made of.</summary>
public sealed class SyncListItemSlot : SyncedList<ItemSlot>
{
    public bool Has(int index) => index >= 0 && index < Count;

    public bool TryGetOccupied(int index, out ItemSlot slot)
    {
        slot = Has(index) ? this[index] : default;
        return !slot.IsEmpty;
    }

    /// <summary>The slot, or an empty one for a position outside the list.</summary>
    public ItemSlot At(int index) => Has(index) ? this[index] : ItemSlot.Placeholder;

    /// <summary>Writes a slot, marked for the next save. A position past the end appends it.</summary>
    public void Store(int index, ItemSlot slot)
    {
        slot.changed = true;
        if (index < Count) this[index] = slot;
        else Add(slot);
    }

    public void Empty(int index) => Store(index, this[index] with { amount = 0 });

    /// <summary>Swaps a slot with one of another list, or of this one.</summary>
    public void Exchange(int index, SyncListItemSlot other, int otherIndex)
    {
        var (own, others) = (At(index), other.At(otherIndex));
        Store(index, others);
        other.Store(otherIndex, own);
    }

    public int IndexOfHash(int itemHash) => FindIndex(slot => !slot.IsEmpty && slot.item.hash == itemHash);

    public int IndexOfName(string itemName) => FindIndex(slot => slot.Data?.name == itemName);

    public int CountOccupied()
    {
        int occupied = 0;
        foreach (var slot in this)
            if (!slot.IsEmpty) occupied++;
        return occupied;
    }

    /// <summary>How many more of an item the first <paramref name="size"/> positions take, present or not.</summary>
    public long RoomFor(Item item, int size)
    {
        long room = (long)Math.Max(size - Count, 0) * item.maxStack;
        for (int i = 0; i < Math.Min(size, Count); i++)
            if (this[i].IsEmpty) room += item.maxStack;
            else if (this[i].item == item) room += Math.Max(item.maxStack - this[i].amount, 0);
        return room;
    }

    /// <summary>Moves the occupied slots to the front in their order, joining stacks that fit into one.</summary>
    public void Pack()
    {
        for (int front = 0; front < Count; front++)
            for (int later = front + 1; later < Count; later++)
            {
                var (first, second) = (this[front], this[later]);
                if (second.IsEmpty) continue;

                if (first.IsEmpty)
                {
                    Exchange(front, this, later);
                }
                else if (first.item == second.item && (long)first.amount + second.amount <= first.Data?.maxStack)
                {
                    Store(front, second with { amount = 0 });
                    Store(later, first with { amount = first.amount + second.amount });
                }
            }
    }
}

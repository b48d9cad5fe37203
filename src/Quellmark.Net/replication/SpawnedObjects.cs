using System.Collections;
using System.Numerics;

namespace Quellmark.Net;

/// <summary>
/// The spawned objects of a process, each in a slot of its own, and a mark on those that the end of a frame must visit.
/// </summary>
/// <remarks>
/// The order of the slots is the order in which each peer's batch of a frame lists the objects' updates. A slot that
/// is given up is the first to be taken again (the last given up first), and new slots follow the highest, as the
/// entries of a table keyed by id do: the order follows from the spawning and despawning alone.
/// </remarks>
public sealed class SpawnedObjects : IReadOnlyCollection<NetworkIdentity>
{
    readonly List<NetworkIdentity?> slots = [];
    readonly Stack<int> free = [];
    ulong[] marked = new ulong[1];

    public int Count => slots.Count - free.Count;

    /// <summary>Takes the first free slot and returns it.</summary>
    internal int Add(NetworkIdentity identity)
    {
        if (free.TryPop(out var slot))
        {
            slots[slot] = identity;
            return slot;
        }

        slots.Add(identity);
        if (slots.Count > marked.Length * 64) Array.Resize(ref marked, marked.Length * 2);
        return slots.Count - 1;
    }

    internal void Remove(int slot)
    {
        slots[slot] = null;
        Unmark(slot);
        free.Push(slot);
    }

    internal void Mark(int slot) => marked[slot >> 6] |= 1UL << slot;

    internal void Unmark(int slot) => marked[slot >> 6] &= ~(1UL << slot);

    /// <summary>
    /// The first marked slot at or after <paramref name="from"/>, or -1. Read afresh at each step, a walk sees the
    /// marks that are set during it on slots that it has not passed yet, as a walk over every slot would.
    /// </summary>
    internal int NextMarked(int from)
    {
        for (int word = from >> 6; word < marked.Length; word++)
        {
            var bits = word == from >> 6 ? marked[word] & (ulong.MaxValue << (from & 63)) : marked[word];
            if (bits != 0) return (word << 6) + BitOperations.TrailingZeroCount(bits);
        }
        return -1;
    }

    internal NetworkIdentity At(int slot) => slots[slot]!;

    public Enumerator GetEnumerator() => new(slots);

    IEnumerator<NetworkIdentity> IEnumerable<NetworkIdentity>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(List<NetworkIdentity?> slots) : IEnumerator<NetworkIdentity>
    {
        int index = -1;

        public readonly NetworkIdentity Current => slots[index]!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++index < slots.Count)
            {
                if (slots[index] is not null) return true;
            }
            return false;
        }

        public void Reset() => index = -1;

        public readonly void Dispose() { }
    }
}

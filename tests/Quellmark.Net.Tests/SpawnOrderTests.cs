/*
 * Checks SpawnedObjects, which hands out a slot for each object and keeps a mark per slot. One
 * test compares its order with a dictionary's after every random step, the other walks the marks
 * while they change.
 */
namespace Quellmark.Net.Tests;

public sealed class SpawnOrderTests
{
    /// <summary>Each peer's batch lists updates in this order, which must stay that of a table keyed by id.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SlotsListObjectsAsAnIdKeyedTableDoesUnderSpawningAndDespawning(int seed)
    {
        var random = new Random(seed);
        var (spawned, table) = (new SpawnedObjects(), new Dictionary<uint, NetworkIdentity>());
        var slots = new Dictionary<NetworkIdentity, int>();
        uint lastId = 0;
        for (int step = 0; step < 3000; step++)
        {
            // Removal has odds of 2 in 5 up to 200 objects and 3 in 5 above, so the table grows
            // and then hovers there, with freed places reused throughout.
            if (table.Count > 0 && random.Next(5) < (table.Count > 200 ? 3 : 2))
            {
                var gone = table.ElementAt(random.Next(table.Count));
                table.Remove(gone.Key);
                spawned.Remove(slots[gone.Value]);
            }
            else
            {
                var identity = new NetworkIdentity();
                table.Add(++lastId, identity);
                slots[identity] = spawned.Add(identity);
            }
            Assert.Equal(table.Values, spawned);
        }
    }

    [Fact]
    public void AWalkOverMarksSeesThoseSetAheadOfItAndSkipsTheRest()
    {
        var spawned = new SpawnedObjects();
        for (int i = 0; i < 200; i++) spawned.Add(new NetworkIdentity());
        foreach (var slot in new[] { 3, 64, 65, 130, 199 }) spawned.Mark(slot);

        List<int> visited = [];
        // NextMarked returns the first marked slot at or after its argument, or -1.
        for (int at = spawned.NextMarked(0); at >= 0; at = spawned.NextMarked(at + 1))
        {
            visited.Add(at);
            if (at == 64)
            {
                // Slot 10 lies behind the walk and keeps its mark for the next one; 150 lies ahead
                // and is still visited.
                spawned.Mark(10);
                spawned.Mark(150);
            }
            spawned.Unmark(at);
        }
        Assert.Equal([3, 64, 65, 130, 150, 199], visited);
        Assert.Equal(10, spawned.NextMarked(0));

        // Removing an object must clear its mark too.
        spawned.Remove(10);
        Assert.Equal(-1, spawned.NextMarked(0));
    }
}

namespace Quellmark.Game;

/// <summary>An item that calls monsters to either side of its user.</summary>
public sealed class MonsterScrollItem : UsableItem
{
    public SpawnInfo[] spawns = [];

    public override void Use(Player player, int inventoryIndex)
    {
        base.Use(player, inventoryIndex);
        foreach (var (monster, amount, distanceMultiplier) in spawns)
        {
            for (int i = 0; monster is not null && i < amount; i++)
            {
                var place = player.Position + new Vector2(Rng.InsideUnitCircle.X * distanceMultiplier, 0);
                NetServer.Spawn(Node.Instantiate(monster.Node, position: player.agent.NearestValidDestination(place)));
            }
        }

        player.TryConsume(this, inventoryIndex);
        player.CallTargetSaveLocalPlayer();
    }

    /// <summary>So many copies of a monster, within a distance.</summary>
    public readonly record struct SpawnInfo(Monster? monster, int amount, float distanceMultiplier);
}

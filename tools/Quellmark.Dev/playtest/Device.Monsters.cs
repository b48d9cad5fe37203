using Quellmark.Net;

namespace Quellmark.Dev;

public sealed partial class Device
{
    /// <summary>Puts a monster into the world that this device hosts.</summary>
    public Monster Spawn(string kind, Vector2 position)
    {
        var monster = Node.Instantiate(Resources.Load<Monster>($"Entities/Monsters/{kind}"), position: position);
        NetServer.Spawn(monster.Node);
        Step();
        return monster;
    }
}

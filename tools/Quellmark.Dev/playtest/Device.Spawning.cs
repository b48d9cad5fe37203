using Quellmark.Net;

namespace Quellmark.Dev;

public sealed partial class Device
{
    /// <summary>Puts a monster into the world that this device hosts.</summary>
    public Monster Spawn(string kind, Vector2 position) => Spawn<Monster>($"Entities/Monsters/{kind}", position);

    public T Spawn<T>(string path, Vector2 position) where T : Entity
    {
        var entity = Node.Instantiate(Resources.Load<T>(path), position: position);
        NetServer.Spawn(entity.Node);
        Step();
        return entity;
    }
}

namespace Quellmark.Net;

/// <summary>A synchronised reference. Only the id travels, so it finds its object whenever that is present.</summary>
public struct SyncedRef<T> where T : Component
{
    T? stored;
    uint netId;

    public T? Value
    {
        // Most refer to nothing, and every entity's step asks for its target: no spawned object has the id 0.
        readonly get => stored.Exists() ? stored : netId == 0 ? null : NetworkIdentity.Find(netId)?.Node.Get<T>();
        set
        {
            stored = value;
            var identity = value.Exists() ? value.Node.Get<NetworkIdentity>() : null;
            netId = identity?.NetId ?? 0;
            if (identity is { NetId: 0 }) Log.Warning($"{identity.Node.Name} is referred to before it is spawned.");
        }
    }

    public readonly void Write(WireWriter writer) => writer.WriteUInt(netId);

    public void Read(WireReader reader) => (stored, netId) = (null, reader.ReadUInt());
}

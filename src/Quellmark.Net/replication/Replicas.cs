/*
 * Carries objects from server to client: Describe packs an object into a spawn message, and Spawn
 * unpacks it in the same order. The placement number decides how an object comes and goes. With 0
 * it is instantiated from its template and destroyed on removal; otherwise it came with the scene,
 * and is woken and later deactivated. FindPlaced must have filled the shared list before a
 * numbered object can be woken.
 */
namespace Quellmark.Net;

/// <summary>How a server's objects come to be on a client, and how they leave it.</summary>
static class Replicas
{
    static List<NetworkIdentity> placed = [];

    /// <summary>Numbers the networked objects that the scene came with. Every process counts the same ones.</summary>
    public static IReadOnlyList<NetworkIdentity> FindPlaced()
    {
        // The numbering holds while any of the objects still exists; once all are gone, the next
        // call searches and counts anew.
        if (placed.Exists(identity => identity.Exists())) return placed;

        placed = Scenes.FindAll<NetworkIdentity>(includeInactive: true);
        placed.RemoveAll(identity => identity.Node.TemplatePath is not null);
        for (int i = 0; i < placed.Count; i++) placed[i].Placement = (uint)i + 1;
        return placed;
    }

    /// <summary>
    /// The result lies in the envelope's one buffer, so it has to be sent before another message is
    /// begun.
    /// </summary>
    public static ReadOnlySpan<byte> Describe(NetworkIdentity identity, bool isPlayer)
    {
        var node = identity.Node;
        var message = Envelope.About(Envelope.Spawn, identity);
        message.WriteBool(isPlayer);
        message.WriteUInt(identity.Placement);
        message.WriteString(node.TemplatePath);
        message.WriteVector2(node.Position);
        message.WriteVector2(node.LocalScale);
        identity.WriteInitialState(message);
        return message.Written;
    }

    public static void Spawn(Connection server, WireReader message)
    {
        var (netId, isPlayer, placement) = (message.ReadUInt(), message.ReadBool(), message.ReadUInt());
        var (templatePath, position, scale) = (message.ReadString(), message.ReadVector2(), message.ReadVector2());
        var state = StateIn(message);
        if (netId == 0 || NetworkIdentity.Find(netId) is not null) throw new WireException($"Id {netId} is not free.");

        var identity = placement == 0 ? Instantiate(templatePath, position) : Wake(placement, position);
        if (identity is null)
        {
            Log.Error($"The server spawned {templatePath ?? $"placed object {placement}"}, which is unknown here.");
            return;
        }

        identity.Node.LocalScale = scale;
        identity.Register(netId);
        // Set before the state is read, so that whatever reading or starting sets off already
        // finds the local player.
        if (isPlayer) NetClient.LocalPlayer = identity;
        identity.ReadState(state, initial: true);
        identity.StartOnClient();
    }

    public static void Update(Connection server, WireReader message) =>
        message.ReadIdentity()?.ReadState(StateIn(message), initial: false);

    public static void Remove(Connection server, WireReader message)
    {
        if (message.ReadIdentity() is { } identity) Remove(identity);
    }

    public static void RemoveAll()
    {
        foreach (var identity in NetworkIdentity.Spawned.ToList()) Remove(identity);
    }

    static WireReader StateIn(WireReader message) => message.ReadBlock() ?? throw new WireException("No state came.");

    static NetworkIdentity? Instantiate(string? templatePath, Vector2 position) =>
        Resources.Find<NetworkIdentity>(templatePath ?? "") is { } template
            ? Node.Instantiate(template, position: position)
            : null;

    static NetworkIdentity? Wake(uint placement, Vector2 position)
    {
        // Number 3 is index 2. A number outside the list gives null, and so does an object that
        // already has an id.
        if (placed.ElementAtOrDefault((int)placement - 1).OrNull() is not { NetId: 0 } identity) return null;

        identity.Position = position;
        identity.Node.SetActive(true);
        return identity;
    }

    static void Remove(NetworkIdentity identity)
    {
        identity.Despawn();
        // A placed object is kept so that Wake can use it again. On a host the server shares it,
        // so it stays active.
        if (identity.Placement == 0) identity.Node.Destroy();
        else if (!NetServer.Active) identity.Node.SetActive(false);
    }
}

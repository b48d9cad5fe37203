namespace Quellmark.Game;

/// <summary>Carries its object's name to each new observer. Later changes of name do not travel.</summary>
public sealed class NetworkName : NetworkBehaviourNonAlloc
{
    public override bool OnSerialize(WireWriter writer, bool initial)
    {
        writer.WriteString(Node.Name);
        return true;
    }

    public override void OnDeserialize(WireReader reader, bool initial) => Node.Name = reader.ReadString() ?? "";
}

namespace Quellmark.Net;

/// <summary>
/// Replicates a field to the object's observers. A variable gets the property <c>Network</c> + its name, whose setter
/// marks it as changed. The position is the variable's change bit, or the list's index; it fixes the order on the wire.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SyncedAttribute(int position) : Attribute
{
    public int Position => position;
}

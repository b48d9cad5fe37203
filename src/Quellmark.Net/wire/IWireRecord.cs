namespace Quellmark.Net;

/// <summary>A value that can travel. <see cref="WireRecordAttribute"/> has the implementation generated.</summary>
public interface IWireRecord<T> where T : IWireRecord<T>
{
    static abstract T Deserialize(WireReader reader);

    void Serialize(WireWriter writer);

    /// <summary>Whether every sent field is equal. Arrays are equal only when they are the same array.</summary>
    bool SameAs(in T other);
}

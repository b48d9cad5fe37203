namespace Quellmark.Net;

/// <summary>A change to a synchronised list, by its code on the wire.</summary>
public enum ListOperation : byte
{
    Add,
    Clear,
    Insert,
    Remove,
    RemoveAt,
    Set,

    /// <summary>Sends an element again, because something that it refers to has changed.</summary>
    Touch,
}

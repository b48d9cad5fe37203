namespace Quellmark.Game;

/// <summary>A design definition that lists, saves and messages refer to by the stable hash of its name.</summary>
public abstract class ScriptableObjectNonAlloc : Asset
{
    int? hash;

    public string name => Name;

    public int Hash => hash ??= Name.GetStableHashCode();
}

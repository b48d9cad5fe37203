namespace Quellmark.Net;

/// <summary>The hash of a name that is the same in every process, so that it can be sent and stored.</summary>
public static class StableHash
{
    public static int Of(string text)
    {
        var hash = 23;
        foreach (var unit in text) hash = unchecked(hash * 31 + unit);
        return hash;
    }
}

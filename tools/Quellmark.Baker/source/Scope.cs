namespace Quellmark.Baker;

/// <summary>The variables a line can see: its own block's, then those of the blocks and calls around it.</summary>
sealed class Scope(Scope? outer = null)
{
    readonly Dictionary<string, string> values = [];

    /// <summary>What <c>children</c> stands for here: the lines under the call, and the caller's variables.</summary>
    public (List<SourceLine> Lines, Scope Scope)? Children { get; init; } = outer?.Children;

    public string? Find(string name) => values.GetValueOrDefault(name) ?? outer?.Find(name);

    public void Set(string name, string value) => values[name] = value;

    public Scope With(IEnumerable<(string Name, string Value)> variables)
    {
        var inner = new Scope(this);
        foreach (var (name, value) in variables) inner.Set(name, value);
        return inner;
    }
}

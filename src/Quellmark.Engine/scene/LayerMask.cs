namespace Quellmark.Engine;

/// <summary>A set of physics layers, one bit for each. Content names layers, as in <c>Player, Monster</c>.</summary>
public readonly record struct LayerMask(int Bits)
{
    static readonly string[] names = ["Default", "Player", "Monster", "Npc", "Item", "Zone", "Effect"];

    public static LayerMask All => new(~0);

    public static implicit operator LayerMask(int bits) => new(bits);

    /// <summary>The number of a named layer.</summary>
    public static int LayerOf(string name) => Array.IndexOf(names, name) is >= 0 and var layer
        ? layer
        : throw new FormatException($"there is no layer '{name}'; the layers are {string.Join(", ", names)}");

    public static LayerMask Of(params string[] layers) =>
        layers.Aggregate(0, (bits, name) => bits | 1 << LayerOf(name));

    public static LayerMask FromContent(string text) => Of(text.Split(',', StringSplitOptions.TrimEntries));

    public bool Contains(int layer) => (Bits & 1 << layer) != 0;
}

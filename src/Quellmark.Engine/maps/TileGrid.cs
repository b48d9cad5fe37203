namespace Quellmark.Engine;

/// <summary>A map's letters, read into tiles. Beyond its border the outermost tiles go on for ever.</summary>
public sealed class TileGrid
{
    readonly Tile[][] rows;

    /// <exception cref="FormatException">
    /// The text is empty or ragged, or has a letter that the legend lacks.
    /// </exception>
    public TileGrid(string text, IReadOnlyDictionary<char, Tile> legend)
    {
        string[] lines = text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0) throw new FormatException("the map has no rows");

        rows = new Tile[lines.Length][];
        foreach (var (row, line) in lines.Index())
        {
            if (line.Length != lines[0].Length) throw new FormatException($"row {row} is not as long as the first");
            rows[row] = [.. line.Select(letter => legend.GetValueOrDefault(letter)
                ?? throw new FormatException($"row {row} has '{letter}', which is not in the legend"))];
        }
    }

    public int Columns => rows[0].Length;
    public int Rows => rows.Length;

    public Tile this[int column, int row] => rows[Math.Clamp(row, 0, Rows - 1)][Math.Clamp(column, 0, Columns - 1)];

    /// <summary>A number from 0 to just short of 1 that is always the same for a cell and a purpose.</summary>
    internal static float Noise(int column, int row, int purpose)
    {
        uint bits = (uint)(column * 0x27D4EB2D ^ row * 0x165667B1 ^ purpose * 0x2545F491);
        bits = (bits ^ bits >> 15) * 0x85EBCA6B;
        bits = (bits ^ bits >> 13) * 0xC2B2AE35;
        return (bits >> 8) / (float)(1 << 24);
    }

    /// <summary>Picks a variation by noise from 0 to 1 or, for an animation, the present frame.</summary>
    internal static T Choose<T>(T[] choices, float noise, float framesPerSecond = 0) =>
        choices[((long)(noise * choices.Length) + (long)(Time.Now * framesPerSecond)) % choices.Length];
}

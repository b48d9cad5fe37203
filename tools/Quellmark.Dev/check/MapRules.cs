namespace Quellmark.Dev;

/// <summary>Every map's rows can be read, and every terrain has all of its edge pieces or none.</summary>
sealed class MapRules : IContentRule
{
    const string Folder = "Maps";
    const int EdgePieces = 16;

    public IEnumerable<string> Violations() =>
    [
        .. Resources.LoadAll<TileMap>(Folder).Select(MistakeIn).OfType<string>(),
        .. Resources.LoadAll<Terrain>(Folder).Where(terrain => terrain.edges.Length is not (0 or EdgePieces))
            .Select(terrain => $"{Folder}/{terrain.Name}: its edges are not {EdgePieces} pieces"),
    ];

    static string? MistakeIn(TileMap map)
    {
        try
        {
            map.ReadGrid();
            return null;
        }
        catch (FormatException mistake)
        {
            return $"{Folder}/{map.Name}: {mistake.Message}";
        }
    }
}

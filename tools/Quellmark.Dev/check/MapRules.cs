/*
 * Tries to read each map and counts the pieces of each terrain, turning what fails into one line
 * per map or terrain.
 */
namespace Quellmark.Dev;

/// <summary>Every map's rows can be read, and every terrain has all of its edge pieces or none.</summary>
sealed class MapRules : IContentRule
{
    const string Folder = "Maps";

    public IEnumerable<string> Violations() =>
    [
        .. DesignedWorld.All<TileMap>().Select(MistakeIn).OfType<string>(),
        .. Resources.LoadAll<Terrain>(Folder).Where(terrain => !IsWhole(terrain.edges) || !IsWhole(terrain.shore))
            .Select(terrain =>
                $"{Folder}/{terrain.Name}: its edges or shore are not sets of {Terrain.PiecesInSet} pieces"),
    ];

    /// <summary>
    /// An empty array passes too, since 0 leaves no remainder: that is a terrain without such
    /// pieces.
    /// </summary>
    static bool IsWhole(Sprite[] sets) => sets.Length % Terrain.PiecesInSet == 0;

    /// <summary>
    /// The ground read here is thrown away; only the FormatException matters, and any other
    /// exception passes through. ReachRules calls this to learn whether it can run.
    /// </summary>
    public static string? MistakeIn(TileMap map)
    {
        try
        {
            map.ReadWalkableGround();
            return null;
        }
        catch (FormatException mistake)
        {
            return $"{Folder}/{map.Name}: {mistake.Message}";
        }
    }
}

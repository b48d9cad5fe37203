namespace Quellmark.Engine;

/// <summary>
/// Draws the ground of a grid whose cell (column, row) lies around the point (column, -row). Each square that is drawn
/// sits on the corner where four cells meet, so that sixteen pieces are all the edges that a terrain needs.
/// </summary>
static class GroundPainter
{
    const int AllQuadrants = 0b1111;
    const int ForTile = 1, ForChance = 2, ForKind = 3, ForVariation = 4, ForX = 5, ForY = 6;

    /// <summary>The widest details reach this many cells beyond their own.</summary>
    const int DetailReach = 2;

    public static void Draw(DrawList list, TileGrid grid, Rect area, in Matrix3x2 toScreen, Color tint)
    {
        var (left, right) = ((int)float.Floor(area.X), (int)float.Ceiling(area.Max.X));
        var (top, bottom) = ((int)float.Floor(-area.Max.Y), (int)float.Ceiling(-area.Y));

        for (int row = top; row < bottom; row++)
            for (int column = left; column < right; column++)
                DrawCorner(list, grid, column, row, toScreen, tint);

        for (int row = top - DetailReach; row <= bottom + DetailReach; row++)
            for (int column = left - DetailReach; column <= right + DetailReach; column++)
                DrawDetail(list, grid, column, row, toScreen, tint);
    }

    /// <summary>Draws the square below and to the right of a cell's middle.</summary>
    static void DrawCorner(DrawList list, TileGrid grid, int column, int row, in Matrix3x2 toScreen, Color tint)
    {
        ReadOnlySpan<Terrain> around =
        [
            grid[column, row].ground, grid[column + 1, row].ground,
            grid[column, row + 1].ground, grid[column + 1, row + 1].ground,
        ];

        float noise = TileGrid.Noise(column, row, ForTile);
        var square = new Rect(column, -row - 1, 1, 1);

        for (var terrain = LowestAbove(int.MinValue, around); terrain is not null;
            terrain = LowestAbove(terrain.level, around))
        {
            // A terrain runs on underneath the higher ones, so that no gap opens between their edges.
            int covered = QuadrantsFrom(terrain.level, around);
            var sprite = covered == AllQuadrants
                ? TileGrid.Choose(terrain.tiles, noise, terrain.framesPerSecond)
                : Piece(terrain.edges, covered, noise);
            DrawSquare(list, sprite, square, toScreen, tint);
            DrawSquare(list, Piece(terrain.shore, QuadrantsFrom(terrain.level + 1, around), noise), square, toScreen,
                tint);
        }
    }

    static int QuadrantsFrom(int level, ReadOnlySpan<Terrain> around)
    {
        int quadrants = 0;
        for (int i = 0; i < around.Length; i++)
            if (around[i].level >= level) quadrants |= 1 << i;
        return quadrants;
    }

    static Sprite? Piece(Sprite[] sets, int quadrants, float noise) => sets.Length == 0 || quadrants == 0
        ? null
        : sets[(int)(noise * (sets.Length / Terrain.PiecesInSet)) * Terrain.PiecesInSet + quadrants];

    static void DrawSquare(DrawList list, Sprite? sprite, Rect square, in Matrix3x2 toScreen, Color tint)
    {
        // Leaving out the outermost pixel keeps the filter from reaching past it, which would show as a seam.
        if (sprite is not null) list.Add(sprite.Texture, sprite.Source.Grown(-1), square, toScreen, tint);
    }

    static Terrain? LowestAbove(int level, ReadOnlySpan<Terrain> terrains)
    {
        Terrain? lowest = null;
        foreach (var terrain in terrains)
            if (terrain.level > level && (lowest is null || terrain.level < lowest.level)) lowest = terrain;
        return lowest;
    }

    static void DrawDetail(DrawList list, TileGrid grid, int column, int row, in Matrix3x2 toScreen, Color tint)
    {
        float Noise(int purpose) => TileGrid.Noise(column, row, purpose);

        if (grid[column, row] is not { prop: null, ground: { details.Length: > 0 } terrain }) return;
        if (Noise(ForChance) >= terrain.detailChance) return;

        var sprite = TileGrid.Choose(TileGrid.Choose(terrain.details, Noise(ForKind)), Noise(ForVariation));
        var place = new Vector2(column, -row) + new Vector2(Noise(ForX) - 0.5f, Noise(ForY) - 0.5f) / 2;
        list.Add(sprite, sprite.Bounds.Moved(place), toScreen, tint);
    }
}

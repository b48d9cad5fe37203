/*
 * Paints the tiles around the local player as flat strips whenever the graphic is drawn. Draw
 * takes the running map that contains the player, walks its tiles row by row in world units, and
 * leaves it to one matrix to place the strips on screen.
 */
namespace Quellmark.Game;

/// <summary>
/// The minimap's background: the ground around the player in flat colours, darker where something stands.
/// </summary>
public sealed class MinimapGround : Graphic
{
    static readonly Color propShade = new(0.6f, 0.66f, 0.6f);

    public UIMinimapController minimap = null!;

    TileMap[] maps = [];

    /// <summary>
    /// Inactive maps are included because the list is gathered only once; MapAt checks at each
    /// drawing which of them is running.
    /// </summary>
    protected override void OnStart() => maps = [.. Scenes.FindAll<TileMap>(includeInactive: true)];

    protected override void Draw(DrawList list, in Matrix3x2 toScreen, Color tint)
    {
        if (Player.localPlayer is not { Position: var center } || MapAt(center) is not { } map) return;

        // Puts the player at the origin and fits Reach into half the box: a box 200 wide with a
        // reach of 20 gives 5 units per tile.
        var worldToScreen =
            Matrix3x2.CreateTranslation(-center) * Matrix3x2.CreateScale(Box.ActualSize / 2 / minimap.Reach) * toScreen;
        var view = Rect.Around(Vector2.Round(center - map.Position) + map.Position, minimap.Reach * 2);
        for (float y = view.Y; y <= view.Max.Y; y++)
        {
            // Like cells side by side make one strip.
            for (float x = view.X, start = x; x <= view.Max.X; x++)
            {
                var tile = map.TileAt(new Vector2(x, y));
                if (x < view.Max.X && map.TileAt(new Vector2(x + 1, y)) == tile) continue;

                var ground = tile.ground.tiles[0];
                // One texel from the middle of the tile's picture is stretched over the strip,
                // which gives the flat colour. Cells 3 to 5 make a strip from 2.5 that is 3 wide.
                list.Add(ground.Texture, new Rect(Vector2.Round(ground.Source.Center), Vector2.One),
                    new Rect(start - 0.5f, y - 0.5f, x - start + 1, 1), worldToScreen,
                    tint * (tile.prop is null ? Color : propShade));
                start = x + 1;
            }
        }
    }

    TileMap? MapAt(Vector2 point)
    {
        foreach (var map in maps)
            if (map.IsRunning && map.Area.Contains(point)) return map;
        return null;
    }
}

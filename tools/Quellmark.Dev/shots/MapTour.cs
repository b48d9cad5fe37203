/*
 * Hosts one player and goes through the maps of the scene: the player is warped to the entry for a
 * picture at eye level, then the camera is lifted out over the whole map.
 */
namespace Quellmark.Dev;

/// <summary>Every map from above and, where it has an entry, as it meets whoever arrives.</summary>
sealed class MapTour : ITour
{
    public void Play(Device game)
    {
        game.MeetsWildlife = true;
        var player = game.Host();
        game.Train(player, 130);

        foreach (var map in Scenes.FindAll<TileMap>())
        {
            string name = $"map-{map.Name.ToLowerInvariant()}";
            // A map without an entry gets just the picture from above.
            if (map.Node.Find("entry") is { } entry)
            {
                player.WarpTo(entry);
                game.Wait(4);
                game.Shot($"{name}-entry");
            }
            ShootFromAbove(game, map, name);
        }
    }

    // No frame passes meanwhile, so nothing moves the camera back.
    static void ShootFromAbove(Device game, TileMap map, string name)
    {
        var (camera, hud) = (Camera.Main!, GameUIManager.Instance!.mainRootUI);
        var before = (camera.Node.Position, camera.OrthographicSize, Lighting.Darkness);
        // Tall enough for the map's width too: on a screen of 16 to 9, a map 40 wide and 10 high
        // needs 40 * 9 / 16 = 22.5. The camera takes half of that as its size.
        float height = Math.Max(map.Area.Height, map.Area.Width * Screen.ReferenceSize.Y / Screen.ReferenceSize.X);

        (camera.Node.Position, camera.OrthographicSize, Lighting.Darkness) = (map.Area.Center, height / 2, Color.Clear);
        hud.SetActive(false);
        game.Shot(name);
        hud.SetActive(true);
        (camera.Node.Position, camera.OrthographicSize, Lighting.Darkness) = before;
    }
}

namespace Quellmark.Game;

/// <summary>Culls the lights and smoke of one map's props, and leaves them to the options' effect level.</summary>
public sealed class MapCustomRenderController : MapCuller
{
    /// <summary>The box around an ornament that its light or smoke may fill.</summary>
    static readonly Vector2 reach = new(16);

    public TileMap map = null!;

    protected override void OnStart()
    {
        MapCustomColliderController.Instance?.OnOff_MapObjects.Add(map.Ornaments);
        foreach (var ornament in map.Ornaments.Children)
        {
            MapCustomObjects.Add(ornament);
            MapCustomBouns.Add(Rect.Around(ornament.Position, reach));
        }
    }
}

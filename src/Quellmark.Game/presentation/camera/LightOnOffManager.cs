namespace Quellmark.Game;

/// <summary>The button that switches the map's lights. It shows the icon of what a press would do.</summary>
public sealed class LightOnOffManager : Component
{
    /// <summary>What holds the lights of the map; the maps' props when none are given.</summary>
    public Node[] LightObject = [];

    public Image LightOnIcon = null!;
    public Image LightOffIcon = null!;
    public bool LightOnOff = true;

    public void OnOffLight()
    {
        if (Player.localPlayer is null) return;

        LightOnOff = !LightOnOff;
        foreach (var light in Lights()) light.Enabled = LightOnOff;
        LightOnIcon.Node.SetActive(!LightOnOff);
        LightOffIcon.Node.SetActive(LightOnOff);
    }

    // The button switches the lights themselves and leaves the objects that hold them to the culling and the
    // options, which switch those as they see fit: so neither undoes the other. Asked at each press, so that a map
    // that has come since is switched too.
    IEnumerable<Light> Lights() =>
        (LightObject is [] ? Scenes.FindAll<TileMap>().Select(map => map.Ornaments) : LightObject)
        .SelectMany(holder => holder.GetAllInChildren<Light>(includeInactive: true));
}

namespace Quellmark.Game;

/// <summary>The button that switches the map's lights. It shows the icon of what a press would do.</summary>
public sealed class LightOnOffManager : Component
{
    /// <summary>The lights of the map; those that the maps' props carry when none are given.</summary>
    public Node[] LightObject = [];

    public Image LightOnIcon = null!;
    public Image LightOffIcon = null!;
    public bool LightOnOff = true;

    public void OnOffLight()
    {
        if (Player.localPlayer is null) return;

        if (LightObject is []) LightObject = [.. Scenes.FindAll<TileMap>().Select(map => map.Ornaments)];
        LightOnOff = !LightOnOff;
        foreach (var light in LightObject) light.SetActive(LightOnOff);
        LightOnIcon.Node.SetActive(!LightOnOff);
        LightOffIcon.Node.SetActive(LightOnOff);
    }
}

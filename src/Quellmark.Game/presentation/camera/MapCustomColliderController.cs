namespace Quellmark.Game;

/// <summary>Culls the world's own objects, and holds the groups of them that the options switch.</summary>
public sealed class MapCustomColliderController : MapCuller
{
    /// <summary>What only matters while the lighting is on.</summary>
    public List<Node> MapCustomOnOffObjects = [];

    public List<Node> OnOff_MapObjects = [];
    public List<Node> OnOff_MapParticles = [];

    public static MapCustomColliderController? Instance { get => field.OrNull(); private set; }

    public void SetActiveOnOffers(bool value) => MapCustomOnOffObjects.ForEach(node => node.SetActive(value));

    /// <summary>Switches the decoration that the lower effect levels do without.</summary>
    public void SetActiveMapCustomObjects(bool value)
    {
        foreach (var node in OnOff_MapObjects.Concat(OnOff_MapParticles)) node.SetActive(value);
    }

    protected override void OnCreate() => Instance = this;
}

namespace Quellmark.Game;

/// <summary>The minimap: a dot for everyone around the local player, who is at its centre.</summary>
public sealed class UIMinimapController : CanvasPart
{
    public Node pointParent = null!, AreaInfoButton = null!;
    public UIMinimapIconItem originalItem = null!;

    /// <summary>World units from the player to the map's edges.</summary>
    public float maxDistanceX = 20, maxDistanceY = 20;

    readonly Dictionary<Entity, UIMinimapIconItem> items = [];

    /// <summary>The area that the player is in, if there is something to tell about it.</summary>
    public static string FixedAreaName { get; set; } = "";

    public Vector2 Reach => new(maxDistanceX, maxDistanceY);

    public void OnAreaInfoButton() => UIAreaInfo.instance?.OpenAreaPanel(FixedAreaName);

    public void OnAddItem(Entity targetEntity)
    {
        if (Player.localPlayer is null || targetEntity == Player.localPlayer || items.ContainsKey(targetEntity)) return;

        var item = items[targetEntity] = TemplatePool.Instance.Spawn(originalItem, pointParent);
        item.SetMinimapItemInfo(targetEntity);
    }

    public void OnRemoveItem(Entity targetEntity)
    {
        if (items.Remove(targetEntity, out var item) && item.Exists())
            TemplatePool.Instance.Despawn(originalItem.Name, item.Node);
    }

    // The map is shown only while there is a player, so this also finds those who were there first.
    protected override void OnEnable()
    {
        foreach (var entity in items.Keys.Except(Entity.All).ToList()) OnRemoveItem(entity);
        foreach (var entity in Entity.All) OnAddItem(entity);
        Entity.Appeared += OnAddItem;
        Entity.Disappeared += OnRemoveItem;
    }

    protected override void OnDisable()
    {
        Entity.Appeared -= OnAddItem;
        Entity.Disappeared -= OnRemoveItem;
    }

    protected override void OnFixedStep()
    {
        AreaInfoButton.SetActive(FixedAreaName != "");
        pointParent.SetActive(DeviceSettings.minimapEnumy);
        if (!DeviceSettings.minimapEnumy || Player.localPlayer is not { } player) return;

        foreach (var (entity, item) in items)
        {
            var place = (entity.Position - player.Position) / Reach;
            item.iconImage.Enabled = entity.state != StateType.DEAD && Math.Abs(place.X) <= 1 && Math.Abs(place.Y) <= 1;
            if (item.iconImage.Enabled) item.Node.LocalPosition = place * Box.ActualSize / 2;
        }
    }
}

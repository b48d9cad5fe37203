namespace Quellmark.Engine;

/// <summary>
/// A map written as rows of letters: its ground, its props and where one can walk. Its node is on the top left cell,
/// so a child at (column, -row) stands on that cell.
/// </summary>
public sealed class TileMap : Renderer
{
    /// <summary>Cells beyond the border that are drawn too, so that the view never reaches the void.</summary>
    public const int Surround = 12;

    const float NavCellSize = 0.5f;
    const int GroundPart = -1, ForJitterX = 11, ForJitterY = 12, ForVariation = 13;

    /// <summary>
    /// Figures have their feet a unit below their position, so the whole picture lies that much lower.
    /// </summary>
    static readonly Vector2 toGround = new(0, -1);

    readonly List<StandingProp> standing = [];
    TileGrid grid = null!;
    NavGrid navGrid = null!;
    Rect visibleGround;

    public TileMap() => SortingLayer = SortingLayer.Ground;

    [Design] public Dictionary<char, Tile> Legend { get; set; } = [];
    [Design] public string Rows { get; set; } = "";
    [Design] public Placement[] Props { get; set; } = [];

    /// <summary>The parent of the props' ornaments.</summary>
    public Node Ornaments { get; private set; } = null!;

    /// <summary>The cells that were written, as positions of the world.</summary>
    public Rect Area => new(Position.X - 0.5f, Position.Y + 0.5f - grid.Rows, grid.Columns, grid.Rows);

    public override Rect Bounds => Area.Grown(Surround).Moved(toGround);

    Vector2 GroundOrigin => Position + toGround;

    /// <summary>The cell at a point of the world; beyond the map, the nearest one of its edge.</summary>
    public Tile TileAt(Vector2 point) =>
        grid[(int)float.Round(point.X - Position.X), (int)float.Round(Position.Y - point.Y)];

    /// <summary>All but the closed terrain and the props' footprints. A template can be asked too.</summary>
    /// <exception cref="FormatException">The rows do not make a map.</exception>
    public NavGrid ReadWalkableGround()
    {
        grid = new TileGrid(Rows, Legend);
        var ground = NavGrid.Open(Area, NavCellSize);

        for (int row = 0; row < grid.Rows; row++)
            for (int column = 0; column < grid.Columns; column++)
                if (!grid[column, row].ground.walkable) ground.Block(Rect.Around(PlaceOf(column, row), Vector2.One));

        foreach (var (prop, column, row) in AllProps())
            if (!prop.flat) ground.Block(Rect.Around(PlaceOf(column, row) + prop.footprintOffset, prop.footprint));
        return ground;
    }

    protected override void OnCreate()
    {
        navGrid = ReadWalkableGround();
        Ornaments = new Node("ornaments", Node);
        foreach (var (prop, column, row) in AllProps()) Stand(prop, column, row);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Navigation.Add(navGrid);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Navigation.Remove(navGrid);
    }

    internal override void Enqueue(RenderQueue queue, Rect view)
    {
        if (!Bounds.Overlaps(view)) return;
        visibleGround = Bounds.Intersect(view).Moved(-GroundOrigin);
        queue.Add(new(SortingLayer, SortingOrder, Figure: 0, SortingLayer, PartOrder: 0, Serial), this, GroundPart);

        for (int i = 0; i < standing.Count; i++)
        {
            var (prop, foot, _, bounds) = standing[i];
            var layer = prop.flat ? SortingLayer.Decals : SortingLayer.Entities;
            int depth = prop.flat ? int.MinValue : DrawOrder.DepthAt(foot.Y);
            if (bounds.Overlaps(view)) queue.Add(new(layer, depth, Serial, layer, PartOrder: i, Serial), this, i);
        }
    }

    internal override void Draw(DrawList list, in Matrix3x2 worldToScreen, int part)
    {
        if (part == GroundPart)
        {
            var groundToScreen = Matrix3x2.CreateTranslation(GroundOrigin) * worldToScreen;
            GroundPainter.Draw(list, grid, visibleGround, groundToScreen, Color);
            return;
        }

        var (prop, foot, variation, _) = standing[part];
        var sprite = TileGrid.Choose(prop.sprites, variation, prop.framesPerSecond);
        list.Add(sprite, sprite.Bounds.Moved(foot), worldToScreen, Color);
    }

    Vector2 PlaceOf(float column, float row) => Position + new Vector2(column, -row);

    IEnumerable<(Prop Prop, float Column, float Row)> AllProps()
    {
        for (int row = -Surround; row < grid.Rows + Surround; row++)
            for (int column = -Surround; column < grid.Columns + Surround; column++)
                if (grid[column, row].prop is { } prop) yield return (prop, column, row);

        foreach (var placement in Props) yield return (placement.prop, placement.column, placement.row);
    }

    void Stand(Prop prop, float column, float row)
    {
        float Noise(int purpose) => TileGrid.Noise((int)column, (int)row, purpose);

        var foot = PlaceOf(column, row) + toGround
            + new Vector2(Noise(ForJitterX) * 2 - 1, Noise(ForJitterY) * 2 - 1) * prop.jitter;
        var reach = prop.sprites.Select(sprite => sprite.Bounds)
            .Aggregate((a, b) => Rect.Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        standing.Add(new(prop, foot, Noise(ForVariation), reach.Moved(foot)));
        if (prop.ornament is not null) Node.Instantiate(prop.ornament, Ornaments, foot);
    }

    readonly record struct StandingProp(Prop Prop, Vector2 Foot, float Variation, Rect Bounds);
}

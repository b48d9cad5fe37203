/*
 * Checks what a captured frame holds: which sprites are in it, in what order and place, and with
 * what light. Tests set up nodes, capture through Drawn or Frame.Capture, and read the lists
 * World, Overlay and Lights. A frame shows the scene as it was at the capture, so a later change
 * needs another one. The camera sees 10 units to each side of its centre and 5.625 up and down.
 */
namespace Quellmark.Engine.Tests;

public class WorldDrawingTests : GraphicsTest
{
    [Fact]
    public void A_figure_is_sorted_as_one_by_its_feet_while_its_shadow_and_plate_keep_their_layers()
    {
        var hero = new Node("hero");
        // The whole figure sorts by y = 0 - 1 = -1, in front of the tree at -0.5. Moved up to 1,
        // it sorts by 0 and falls behind the tree. Within the figure, layer comes first and then
        // order, so the cape lies under the body although it is lower.
        hero.Add(new SortingGroup { Offset = -1 });
        Show("plate", new(0, 1), hero, SortingLayer.WorldUI);
        Show("sword", new(0, 3), hero, SortingLayer.Weapons);
        Show("body", new(0, -1), hero);
        Show("cape", new(0, -2), hero, order: -2);
        Show("shadow", new(0, -1), hero, SortingLayer.Shadow);
        Show("tree", new(0, -0.5f));
        Show("spark", new(0, 4), layer: SortingLayer.ForegroundEffect);

        Assert.Equal(["shadow", "tree", "cape", "body", "sword", "spark"], Drawn(Frame.World));
        Assert.Equal(["plate"], Drawn(Frame.Overlay));

        hero.Position = new(0, 1);
        Assert.Equal(["shadow", "cape", "body", "sword", "tree", "spark"], Drawn(Frame.World));
    }

    [Fact]
    public void Figures_on_one_line_do_not_interleave_or_swap_when_one_is_hidden_and_shown()
    {
        Node Figure(string name)
        {
            var figure = new Node(name).Add<SortingGroup>().Node;
            Show(name, default, figure);
            Show($"{name}'s hat", default, figure, SortingLayer.Equipment);
            return figure;
        }

        // Both stand on the same spot, so nothing but a steady tie-break keeps them apart. Sorted
        // singly, both hats would follow both bodies, and Ann, shown again last, could land after
        // Bo.
        var (first, _) = (Figure("Ann"), Figure("Bo"));
        first.SetActive(false);
        Assert.Equal(["Bo", "Bo's hat"], Drawn(Frame.World));

        first.SetActive(true);
        Assert.Equal(["Ann", "Ann's hat", "Bo", "Bo's hat"], Drawn(Frame.World));
    }

    /// <summary>
    /// A sprite is one unit, so at x = 10.4 its left edge is at 9.9 and inside, at 10.6 it is at
    /// 10.1 and outside. It stands on its pivot: from -6.5 it reaches up to -5.5, past the lower
    /// edge at -5.625. Turned by 90 it lies to the left of its pivot, by -90 to the right.
    /// </summary>
    [Theory]
    [InlineData(10.4f, 0, 1, 0, true)]
    [InlineData(10.6f, 0, 1, 0, false)]
    [InlineData(11.9f, 0, 4, 0, true)]
    [InlineData(0, -6.5f, 1, 0, true)]
    [InlineData(0, 5.7f, 1, 0, false)]
    [InlineData(10.9f, 0, 1, 90, true)]
    [InlineData(10.1f, 0, 1, -90, false)]
    public void Only_what_reaches_into_the_view_is_drawn(float x, float y, float scale, float rotation, bool isDrawn)
    {
        var node = Show("box", new(x, y)).Node;
        (node.LocalScale, node.Rotation) = (new Vector2(scale), rotation);

        Assert.Equal(isDrawn, Drawn(Frame.World).Count == 1);
    }

    [Fact]
    public void A_mirrored_sprite_lands_where_the_camera_says_its_point_is()
    {
        Camera.Position = new(-400, -488);
        Show("hero", new(-398, -487)).Node.YRotation = 180;
        Frame.Capture();

        var quad = Frame.World.Quads[0];
        // A unit is 64 pixels. The sprite's middle lies 2 right and 1.5 above the camera, so at
        // 640 + 128 = 768 and 360 + 96 = 456. Mirroring shows as a negative width and leaves the
        // centre alone.
        Assert.Equal((new Vector2(768, 456), new Vector2(-64, 64)), (quad.Center, quad.Size));
        Assert.Equal(new(-398, -486.5f), Camera.ScreenToWorld(quad.Center));
    }

    [Fact]
    public void Lights_are_drawn_only_while_there_is_darkness_for_them_to_lift()
    {
        new Node("near").Add<Light>();
        new Node("far") { Position = new(50, 0) }.Add<Light>();

        (Lighting.Darkness, Lighting.Enabled) = (new Color(0, 0, 1, 0.5f), false);
        Frame.Capture();
        Assert.Equal((false, 0), (Frame.IsDark, Frame.Lights.Quads.Length));

        Lighting.Enabled = true;
        Frame.Capture();
        Lighting.Darkness = Color.Clear;
        // Clearing the darkness after the capture doesn't touch the frame. Ambient mixes white
        // with the darkness by its alpha: 0.5 for red and green, 0.5 + 0.5 = 1 for blue. The light
        // at x = 50 is out of view, which leaves one.
        Assert.Equal((new Color(0.5f, 0.5f, 1), 1), (Frame.Ambient, Frame.Lights.Quads.Length));
    }

    [Fact]
    public void Capturing_an_unchanged_scene_allocates_nothing()
    {
        for (int i = 0; i < 50; i++) Show("tree", new(0, i % 7));
        new Node("plate").Add(new WorldText { Text = "Mira" });
        new Node("smoke").Add(new ParticleEmitter { Sprites = [SpriteNamed("puff")] });
        Step(20);
        // This first capture may still allocate, for instance to grow its lists. Only the second
        // is measured, with no step in between.
        Frame.Capture();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame.Capture();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

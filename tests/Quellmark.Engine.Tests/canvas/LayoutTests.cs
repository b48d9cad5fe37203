namespace Quellmark.Engine.Tests;

public sealed class LayoutTests : CanvasTest
{
    const string Square = "{Box: {size: 20}}";

    /// <summary>
    /// The parent is 280 by 100. Anchored TopRight with offset [-5, -10], a 40 by 20 box starts at
    /// 280 - 5 - 40 = 235 and 100 - 10 - 20 = 70. Margins run left, top, right, bottom, so [1, 2,
    /// 3, 4] leaves a width of 276 at y = 4. Of a row's 280, a square and two gaps take 40, and
    /// grow 1 and 3 share the other 240 as 60 and 180.
    /// </summary>
    [Theory]
    [InlineData("{name: it, Box: {size: [40, 20], anchor: TopRight, offset: [-5, -10]}}", 235, 70, 40, 20)]
    [InlineData("{name: it, Box: {size: [0, 20], stretch: X, anchor: Bottom, margin: [1, 2, 3, 4]}}", 1, 4, 276, 20)]
    [InlineData("{name: it}", 0, 0, 280, 100)]
    [InlineData(
        $"{{name: it, Box: {{anchor: BottomLeft, padding: 5}}, Row: {{gap: 4}}, children: [{Square}, {Square}]}}",
            0, 0, 54, 30)]
    [InlineData(
        $"{{Box: {{stretch: Both}}, Row: {{gap: 10}}, children: [{Square}, {{Box: {{grow: 1}}}}, {{name: it, Box: {{grow: 3}}}}]}}", 100, 0, 180, 100)]
    [InlineData(
        $"{{Box: {{stretch: Both}}, Column: {{align: BottomRight}}, children: [{{name: it, Box: {{size: 30}}}}, {Square}]}}", 250, 20, 30, 30)]
    [InlineData("{Box: {stretch: Both}, Grid: {cell: [90, 30], gap: 5}, children: [{repeat: 4}, {name: it}]}", 95, 35,
        90, 30)]
    [InlineData("{name: it, Box: {anchor: BottomLeft, max: [50, 0]}, Text: {content: abc defg hi}}", 0, 0, 50, 75)]
    [InlineData(
        "{Box: {size: [70, 0], anchor: BottomLeft}, Row: , children: [{name: it, Text: {content: abc defg}}, {Box: {size: 20}}]}", 0, 0, 50, 50)]
    public void Boxes_find_their_place(string layout, float x, float y, float width, float height)
    {
        Show($"{{Box: {{size: [280, 100], anchor: BottomLeft}}, children: [{layout}]}}");
        Assert.Equal(new Rect(x, y, width, height), RectOf("it"));
    }

    [Fact]
    public void Changes_move_the_neighbours_even_when_made_while_hidden()
    {
        Show("{Box: {anchor: BottomLeft}, Row: , children: [{name: words, Text: {content: ab}}, {name: it, Box: {size: 9}}]}");
        Find<Box>("it").Offset = new Vector2(1, 0);
        Assert.Equal(21, RectOf("it").X);

        Find("words").SetActive(false);
        Step();
        Assert.Equal(1, RectOf("it").X);

        // Changed while hidden, the text must be measured again once it is shown: four characters
        // take 40, and the offset adds 1.
        Find<Text>("words").Content = "abcd";
        Find("words").SetActive(true);
        Step();
        Assert.Equal(41, RectOf("it").X);
    }

    [Fact]
    public void A_copy_covers_its_original_from_elsewhere_in_the_tree()
    {
        Show($"{{Box: {{anchor: Top, size: [300, 40]}}, Row: , children: [{Square}, {{name: it, Box: {{grow: 1}}}}]}}, {{name: front}}");
        var copy = Node.Instantiate(Find<Box>("it"), Find("front"));
        // The new parent has no Row, so the copy's grow can't give it this place; Cover has to.
        copy.Cover(Find<Box>("it"));
        Step();
        Assert.Equal(RectOf("it"), copy.ScreenRect);
    }

    [Fact]
    public void Setting_the_same_texts_and_drawing_allocates_nothing()
    {
        Show("{Column: , children: [{name: words, Text: }, {Button: , Box: {size: 20}}]}");
        var (text, list) = (Find<Text>("words"), new DrawList());

        // Gives the bytes that one frame allocates on this thread. The least of five frames is
        // judged, so that what only the first ones allocate doesn't count, and the list is cleared
        // and reused for the same reason.
        long Frame()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            text.Set($"<color=red>{text.Size:F1}</color>");
            Step();
            list.Clear();
            Canvas.DrawAll(list);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Unoptimised code boxes the number on its way into the buffer.
        Assert.InRange(Enumerable.Range(0, 5).Min(_ => Frame()), 0, 100);
        Assert.Equal("20.0", text.Shown);
    }

    /// <summary>
    /// The image is 400 pixels at 4 to the unit, so 100 by 100, and its area divided by 100 is the
    /// percentage. The point is the centre of the covered part, seen from the image's middle: a
    /// quarter filled to the right is a strip at the left edge, with its centre at -50 + 12.5 =
    /// -37.5. Clockwise starts at the top.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.Right, 0.25f, 25, -37.5f, 0)]
    [InlineData(FillDirection.Down, 0.5f, 50, 0, 25)]
    [InlineData(FillDirection.Clockwise, 0.125f, 12.5f, 16.7f, 33.3f)]
    [InlineData(FillDirection.CounterClockwise, 0.75f, 75, -8.3f, -8.3f)]
    public void A_partly_filled_image_covers_that_part(FillDirection direction, float fill, float percent, float x,
        float y)
    {
        Show($"{{name: it, Image: {{direction: {direction}}}}}");
        var (image, list) = (Find<Image>("it"), new DrawList());
        (image.Sprite, image.Fill) =
            (new Sprite("", new MemoryTexture(1, 1), new Rect(0, 0, 400, 400), default, 4), fill);
        Canvas.DrawAll(list);

        var pieces = list.Quads.ToArray().Select(quad => (Area: quad.Size.X * quad.Size.Y, quad.Center)).ToList();
        float area = pieces.Sum(piece => piece.Area);
        // A fill may be drawn in several pieces, so their centres are weighted by area to find the
        // middle of the whole.
        var middle = pieces.Aggregate(Vector2.Zero, (sum, piece) => sum + piece.Center * piece.Area) / area;
        Assert.Equal(percent, area / 100, tolerance: 0.3f);
        Assert.InRange(Vector2.Distance(middle - Screen.Size / 2, new Vector2(x, y)), 0, 0.5f);
    }
}

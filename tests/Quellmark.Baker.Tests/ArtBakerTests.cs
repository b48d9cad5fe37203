/*
 * Bakes small art sources in a temporary folder and checks the resulting pages and manifest. Write
 * puts a source under Art, Bake runs the baker and loads the manifest, and Pixel reads a colour
 * from the page that holds a sprite. Repeated bakes in one test share the output folder, which
 * lets a test see what a second bake leaves alone. Sizes in sources are in units, and by default a
 * unit becomes two pixels.
 */
using SkiaSharp;

namespace Quellmark.Baker.Tests;

public sealed class ArtBakerTests : IDisposable
{
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("quellmark-art");

    string Art => root.CreateSubdirectory("Art").FullName;
    string Baked => root.CreateSubdirectory("baked").FullName;

    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public void TrimmedFramesKeepTheirPivotAndShareEqualPixels()
    {
        Write("figures/box.art", """
            table walk
              x
              0
              30
            sprite box poses=walk silhouette
              rect $x -20 10 5 #ff0000 flat
            """);

        var baked = Bake();

        var (first, second) = (baked.Sprites["box/0"], baked.Sprites["box/1"]);
        // The 10 by 5 rectangle becomes 20 by 10 pixels plus a margin of one on each side: 22 by
        // 12. Its top left corner is at 0, -20 units, or 0, -40 pixels, so the pivot lies at 1, 41
        // within the trimmed box.
        Assert.Equal((22, 12, 1, 41), (first.Width, first.Height, first.PivotX, first.PivotY));
        // The second frame is drawn 30 units, or 60 pixels, further right: 1 - 60 = -59.
        // Everything else but the silhouette is equal, page and position included, so both frames
        // use the same pixels.
        Assert.Equal(first with { PivotX = -59, Silhouette = second.Silhouette }, second);

        var white = baked.Sprites[second.Silhouette!];
        // Compared in units, so the silhouette may be baked at another scale and still has to line
        // up with its sprite.
        Assert.Equal(second.PivotX / second.PixelsPerUnit, white.PivotX / white.PixelsPerUnit);
        Assert.Equal(SKColors.White, Pixel(baked, second.Silhouette!, 5, 3));
    }

    [Fact]
    public void PagesHoldStraightAlphaAndRepeatTheEdges()
    {
        Write("ui/glass.art", "sprite glass 8 8 unit=1 border=1,3\n  rect 0 0 8 8 #ff0000/50 flat");

        var baked = Bake();

        Assert.Equal([2, 6, 2, 6], baked.Sprites["glass"].Border!);
        // Half opacity gives alpha 127 while red stays 255, not multiplied down by the alpha. The
        // sprite covers pixels 0 to 15, so -2 and 17 read the repeated edge outside it.
        Assert.All([-2, 0, 15, 17], at => Assert.Equal(new SKColor(255, 0, 0, 127), Pixel(baked, "glass", at, at)));
    }

    [Fact]
    public void ACutErasesItsOwnLayerOnly()
    {
        Write("figures/layers.art", """
            sprite sleeve 8 8
              rect 0 0 8 8 #0000ff flat
              rect 0 0 4 8 #ffffff flat cut
            sprite dressed 8 8
              rect 0 0 8 8 #ff0000 flat
              stamp sleeve
            """);

        var baked = Bake();

        Assert.Equal(0, Pixel(baked, "sleeve", 2, 8).Alpha);
        // The cut takes away the sleeve's left half, pixels 0 to 7. At 2 the red beneath the stamp
        // must show, not a hole; at 12 the sleeve is still blue.
        Assert.Equal((SKColors.Red, SKColors.Blue), (Pixel(baked, "dressed", 2, 8), Pixel(baked, "dressed", 12, 8)));
    }

    [Fact]
    public void SpritesThatOverflowAPageNeverOverlap()
    {
        // The slabs have to differ in size, because sprites with equal pixels share a place and
        // would count as overlapping below.
        Write("ground/slabs.art", "repeat k 12\n  sprite slab$k {300+k*9} {400-k*13}\n    circle 0 0 99 ink");
        Write("ui/dot.art", "sprite dot 2 2\n  rect 0 0 2 2 #00ff00 flat");

        var baked = Bake();

        Assert.True(baked.Pages.Count > 2);
        Assert.Equal(SKColors.Lime, Pixel(baked, "dot", 1, 1));
        var boxes = baked.Sprites.Values
            .Select(at => (at.Page, Box: SKRectI.Create(at.X, at.Y, at.Width, at.Height))).ToList();
        Assert.All(boxes, one =>
        {
            Assert.True(SKRectI.Create(baked.Pages[one.Page].Width, baked.Pages[one.Page].Height).Contains(one.Box));
            // Each box meets itself, so exactly one match means no other sprite touches its
            // pixels.
            Assert.Single(boxes, other => other.Page == one.Page && other.Box.IntersectsWith(one.Box));
        });
    }

    [Fact]
    public void OnlyFoldersWhoseSourcesChangedAreBakedAgain()
    {
        Write("heroes/hero.art", "sprite hero 2 2\n  rect 0 0 2 2 #ff0000 flat");
        Write("title/title.art", "import heroes\nsprite title 2 2\n  stamp hero");
        Write("ui/dot.art", "sprite dot 2 2");
        Bake();
        var untouched = Path.Combine(Baked, "ui-0.png");
        // A date that no new bake would write, so finding it again proves that the page was not
        // rewritten.
        File.SetLastWriteTimeUtc(untouched, DateTime.UnixEpoch);

        Write("heroes/hero.art", "sprite hero 2 2\n  rect 0 0 2 2 #0000ff flat");

        // Only the hero's source changed, but the title imports and stamps it and must turn blue
        // too. This bake has to come before the check of the untouched page.
        Assert.Equal(SKColors.Blue, Pixel(Bake(), "title", 1, 1));
        Assert.Equal(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(untouched));
    }

    /// <summary>
    /// The less obvious results: a remainder takes the divisor's sign, so -7%5 is 3; comparisons
    /// give 1 or 0; pick counts from 0 and wraps, so index 4 of three values gives 6; sin takes
    /// degrees; ramp gives 0.5 halfway and stops at 1.
    /// </summary>
    [Theory]
    [InlineData("1+2*3", 7)]
    [InlineData("20-4-6", 10)]
    [InlineData("-7%5", 3)]
    [InlineData("(2>1)*4+(1=2)", 4)]
    [InlineData("pick(4,1,6,3)+sin(90)", 7)]
    [InlineData("ramp(15,10,20)*10+ramp(99,0,1)", 6)]
    public void ArithmeticIsWorkedOut(string expression, int expected)
    {
        // With detail=1 a unit is one pixel, so the width is the value of the expression.
        Write("ui/sum.art", $"sprite sum {{{expression}}} 1 detail=1");

        Assert.Equal(expected, Bake().Sprites["sum"].Width);
    }

    [Theory]
    [InlineData("circle 0 0 4 mauve", "'mauve' is not a colour")]
    [InlineData("circle 0 0 ink", "no circle of 2 numbers")]
    [InlineData("circle 0 0 $size ink", "no variable size")]
    [InlineData("circle 0 0 {1/0} ink", "not a number")]
    [InlineData("circle 0 0 4 ink trun=5", "no use for 'trun'")]
    [InlineData("cirle 0 0 4 ink", "neither a command nor a definition")]
    [InlineData("stamp missing", "no sprite missing")]
    [InlineData("stamp bad", "without end")]
    public void AMistakeIsReportedWithItsFileAndLine(string line, string reason)
    {
        Write("ui/bad.art", $"# A comment\nsprite bad\n  {line}");

        var mistake = Assert.Throws<SourceException>(Bake);

        Assert.Contains("bad.art(3)", mistake.Message);
        Assert.Contains(reason, mistake.Message);
    }

    void Write(string file, string text)
    {
        var path = Path.Combine(Art, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    Manifest Bake()
    {
        ArtBaker.Bake(Art, Baked);
        return Manifest.Load(Path.Combine(Baked, "sprites.json"));
    }

    /// <summary>
    /// Counts from the sprite's corner on its page, so negative positions or ones past its size
    /// read the surroundings.
    /// </summary>
    SKColor Pixel(Manifest baked, string name, int x, int y)
    {
        var sprite = baked.Sprites[name];
        using var page = SKBitmap.Decode(Path.Combine(Baked, baked.Pages[sprite.Page].File));
        return page.GetPixel(sprite.X + x, sprite.Y + y);
    }
}

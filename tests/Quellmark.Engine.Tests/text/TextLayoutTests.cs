/*
 * Checks how laid-out text breaks into lines, how colour tags are read and how text shrinks to
 * fit. Laid builds a layout from a string and a style, and the tests then ask it for its lines or
 * draw it into a DrawList. Drawing gives one coloured quad for each visible letter of these texts,
 * so ColoursOf turns a marked-up string into a list that can be compared letter by letter.
 */
namespace Quellmark.Engine.Tests;

// At size 2 the stand-in glyphs make a Latin letter 1 wide, and a Korean or Japanese one 2.
public sealed class TextLayoutTests
{
    static readonly TextStyle wrapping = new(2) { Wrap = true };

    /// <summary>
    /// A bar in the last argument stands for a line break. The height of 99 leaves the width as the
    /// limit. Spaces at a break are dropped, and some characters pull a neighbour along: "abc!" at
    /// width 3 could hold "abc", but "!" may not open a line, so "c" goes down with it.
    /// </summary>
    [Theory]
    [InlineData("one two three", 7, "one two|three")]
    [InlineData("one   two", 4, "one|two")]
    [InlineData("a\n\nb", 9, "a||b")]
    [InlineData("abcdefgh", 3, "abc|def|gh")]
    [InlineData("two-handed", 7, "two-|handed")]
    [InlineData("검을 들고 싸워라", 12, "검을 들고|싸워라")]
    [InlineData("あいうえお", 6, "あいう|えお")]
    [InlineData("あいう。えお", 6, "あい|う。|えお")]
    [InlineData("あい「う」", 6, "あい|「う」")]
    [InlineData("話すワグナー", 8, "話す|ワグナー")]
    [InlineData("ミラ・ワグナー", 10, "ミラ・|ワグナー")]
    [InlineData("ブラノック隊長", 12, "ブラノック|隊長")]
    [InlineData("ほら続きを", 6, "ほら|続きを")]
    [InlineData("ショップで買う", 12, "ショップで|買う")]
    [InlineData("Escを押す", 8, "Escを|押す")]
    [InlineData("Lv.12の剣", 7, "Lv.12の|剣")]
    [InlineData("abc!", 3, "ab|c!")]
    [InlineData("ab(c", 3, "ab|(c")]
    [InlineData("있어요!", 6, "있어|요!")]
    [InlineData("<color=red>one</color> two", 7, "one two")]
    public void Lines_break_where_the_language_allows(string text, float width, string lines) =>
        Assert.Equal(lines, string.Join('|', Laid(text, wrapping).LinesIn(new Vector2(width, 99))));

    /// <summary>
    /// A tag without its partner, or with a colour that cannot be read, stays in the text. A
    /// closing tag pairs with the nearest open one, so in the fifth case blue vanishes and the
    /// outer red tag is shown.
    /// </summary>
    [Theory]
    [InlineData("<COLOR=Red>a</Color>", "a")]
    [InlineData("<color=red>a", "<color=red>a")]
    [InlineData("a</color>", "a</color>")]
    [InlineData("<color=#12>a</color>", "<color=#12>a</color>")]
    [InlineData("<color=red>a<color=blue>b</color>", "<color=red>ab")]
    [InlineData("1 < 2 <color=", "1 < 2 <color=")]
    public void Only_whole_pairs_of_tags_vanish(string text, string shown) => Assert.Equal(shown, Markup.Strip(text));

    [Fact]
    public void Tags_nest_and_fade_with_the_text_while_escaped_ones_are_shown()
    {
        var (faint, list) = (Color.White.WithAlpha(0.5f), new DrawList());
        Laid("a<color=red>b<color=#0000ff>c</color>d</color>e", wrapping)
            .Draw(list, new(0, 0, 99, 9), Matrix3x2.Identity, faint);

        // A tag's colour is multiplied by the colour given to Draw, so the fade reaches tagged
        // letters too, and a closing tag returns to the colour around it: "d" is red again after
        // the blue "c".
        Assert.Equal([faint, Color.Red * faint, Color.Blue * faint, Color.Red * faint, faint],
            list.Quads.ToArray().Select(quad => quad.Color));
        Assert.Equal("</color>x", Markup.Strip($"<color=red>{Markup.Escape("</color>x")}</color>"));
    }

    [Theory]
    [InlineData("a<color=red>bc</color>d")]
    [InlineData("a<color=red>b<color=#0000ff>c</color>d</color>e")]
    [InlineData("a<color=red>bc")]
    [InlineData("ab</color>c")]
    [InlineData("<color=#F00>ab</color>c")]
    [InlineData("a<3<color=red>b</color>")]
    public void Typing_shows_the_first_letters_in_their_colours_and_keeps_the_others_in_place(string text)
    {
        Color[] whole = ColoursOf(text);
        int letters = Markup.CountLetters(text);
        Assert.Equal(Markup.Strip(text).Length, letters);

        // Typed keeps the untyped letters in the string, so stripping it gives the same text at
        // every count and the lines cannot shift, but those letters draw no quad. With
        // "a<color=red>bc</color>d" and two typed, the quads are one white and one red.
        for (int typed = 0; typed <= letters; typed++)
        {
            string shown = Markup.Typed(text, typed);
            Assert.Equal(Markup.Strip(text), Markup.Strip(shown));
            Assert.Equal(whole.Take(typed), ColoursOf(shown));
        }
    }

    static Color[] ColoursOf(string text)
    {
        var list = new DrawList();
        Laid(text, wrapping).Draw(list, new(0, 0, 99, 9), Matrix3x2.Identity, Color.White);
        return [.. list.Quads.ToArray().Select(quad => quad.Color)];
    }

    [Fact]
    public void A_text_shrinks_before_it_overflows_or_splits_a_word()
    {
        var text = Laid("abcdefghij", wrapping with { Shrink = 0.5f });

        // Ten letters are 10 wide at full size, so width 8 needs a scale of 0.8 and width 5
        // exactly the permitted 0.5. At width 4 even the smallest size is too wide for one line.
        Assert.Equal(["abcdefghij"], text.LinesIn(new Vector2(8, 9)));
        Assert.False(text.Overflows(new Vector2(5, 1)));
        Assert.True(text.Overflows(new Vector2(4, 1)));
    }

    static TextLayout Laid(string text, TextStyle style)
    {
        var layout = new TextLayout();
        layout.Set(text, style);
        return layout;
    }
}

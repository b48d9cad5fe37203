/*
 * Checks that YAML definitions become assets, node layouts and texts, and that mistakes in them
 * are reported with file and line. Open makes content ready for Resources.Load and LoadAll,
 * whereas Write only gives folders for Resources.Check, which returns the mistakes as strings. The
 * nested classes are the types that the definitions name, and their public fields are filled by
 * field name.
 */
namespace Quellmark.Engine.Tests;

public class ContentTests : EngineTest
{
    public class Spell : Asset
    {
        public int power;
        /// <summary>
        /// A partial value falls back on this default and not on the base asset: Hex gives only y,
        /// and gets (1, 9) although Base says [3, 4].
        /// </summary>
        public Vector2 reach = new(1, 1);
        public Spell? followUp;
        /// <summary>
        /// The attribute makes the value the name of a text, and Check reports a name that no text
        /// has. Left empty, it isn't reported.
        /// </summary>
        [TextKey] public string caption = "";
    }

    public sealed class Curse : Spell;

    public sealed class Cabinet : Component
    {
        /// <summary>
        /// Bound to the child node of the same name. Null-forgiving only quiets the compiler: a
        /// layout with no such child is reported as a mistake.
        /// </summary>
        public Node door = null!;
        /// <summary>
        /// Filled with the Drawer components found under the child called drawers.
        /// </summary>
        public Drawer[] drawers = [];
        public int opened = -1;

        public void OpenDrawer(int number) => opened = number;
    }

    public sealed class Drawer : Component
    {
        /// <summary>
        /// Written as a call such as OpenDrawer(2), which a component further up the tree must
        /// answer; a name that none answers is a mistake.
        /// </summary>
        public MethodCall? onPull;
    }

    [Fact]
    public void Assets_inherit_come_in_families_and_may_refer_to_each_other_in_a_ring()
    {
        // The first row of each names the variables, and every further row makes one asset. A ~
        // leaves the field unset, so Bolt1 keeps the power 1 of Base while Bolt2 gets 20. The
        // abstract Base isn't loaded itself.
        Open("""
            Base: {abstract: true, type: Spell, power: 1, reach: [3, 4]}
            "Bolt${rank}":
              base: Base
              power: $power
              followUp: $next
              each: [[rank, power, next], [2, 20, Hex], [1, ~, Bolt2]]
            Hex: {base: Base, type: Curse, reach: {y: 9}, followUp: Bolt1}
            """, "Spells/all.yaml");

        var spells = Resources.LoadAll<Spell>("Spells");

        Assert.Equal([("Bolt1", 1), ("Bolt2", 20), ("Hex", 1)], spells.Select(spell => (spell.Name, spell.power)));
        // The ring runs from Bolt1 to Bolt2 to Hex and back, so three steps must end at the very
        // same object.
        Assert.Same(spells[0], spells[0].followUp!.followUp!.followUp);
        Assert.Equal(new Vector2(1, 9), Assert.IsType<Curse>(spells[2]).reach);
    }

    [Fact]
    public void A_layout_fills_its_bases_slot_and_binds_fields_and_calls_by_name()
    {
        Open("""
            Frame:
              params: {width: 1}
              children:
                - {name: door, position: [$width, 0]}
                - {name: drawers, slot: true}
            Wardrobe:
              base: Frame
              width: 5
              Cabinet:
              override: {door: {active: false}}
              children:
                - {name: "drawer${i}", repeat: 3, Drawer: {onPull: "OpenDrawer(${i})"}}
            """);
        var template = Resources.Load<Cabinet>("Wardrobe");

        var cabinet = Node.Instantiate(template);
        // The call must reach the copy's own Cabinet: opened becomes 2 there, while the template
        // keeps its -1.
        cabinet.drawers[2].onPull!.Invoke();

        Assert.Equal((2, -1), (cabinet.opened, template.opened));
        Assert.Equal("Wardrobe/drawers/drawer2", cabinet.drawers[2].Node.Path);
        Assert.Equal((new Vector2(5, 0), false), (cabinet.door.Position, cabinet.door.ActiveSelf));
    }

    /// <summary>
    /// The last case breaks the YAML itself. Its reason is empty, which any message contains, so
    /// only the file and line are checked there.
    /// </summary>
    [Theory]
    [InlineData("A: {type: Spell, powr: 1}", "Spell has no field 'powr'")]
    [InlineData("A: {type: Spell, power: lots}", "'lots'")]
    [InlineData("A: {type: Spell, followUp: B}", "there is no Spell 'B'")]
    [InlineData("A: {type: Spell, caption: Nowhere}", "there is no text 'Nowhere'")]
    [InlineData("A: {type: Wand}", "there is no Asset type 'Wand'")]
    [InlineData("A: {base: A}", "inherits from itself")]
    [InlineData("A: {Cabinet: {}}", "Cabinet.door is not bound")]
    [InlineData("A: {Drawer: {onPull: Fly}}", "answers 'Fly'")]
    [InlineData("A: {colour: red}", "'colour' is neither a node setting")]
    [InlineData("A: {name: a]", "")]
    public void A_mistake_gives_file_line_and_reason(string definition, string reason)
    {
        var folders = Write($"Fine: {{type: Spell}}\n{definition}");

        string mistake = Assert.Single(Resources.Check(folders, GetType().Assembly));

        Assert.StartsWith("content/test.yaml:2: ", mistake);
        Assert.Contains(reason, mistake);
    }

    [Fact]
    public void Texts_must_be_complete_and_agree_in_their_placeholders()
    {
        var folders = Write("""
            Good: {en: "{0} gold", ko: "{0} 골드", ja: "{0}ゴールド"}
            Short: {en: Hello, ko: 안녕}
            Uneven: {en: "{0} of {1}", ko: "{0}", ja: "{1}の{0}"}
            """, "Texts/test.yaml");

        // Good passes, and so does the ja of Uneven, since the order of placeholders is free. It
        // is ko that lacks {1}.
        var mistakes = Resources.Check(folders);

        Assert.Collection(mistakes, m => Assert.Contains("no 'ja'", m), m => Assert.Contains("placeholders", m));
        Assert.Equal("{0} 골드", Texts.Get("Good", Language.Korean));
        Assert.Equal("Missing_Other", Texts.Get("Other"));
    }

    [Theory]
    [InlineData("<color=red>Hot</color> and <color={0}>{1}</color>, 3 < 4", null)]
    [InlineData("<color=red>Hot", "'<color=red>' is never closed")]
    [InlineData("Hot</color>", "'</color>' closes no tag")]
    [InlineData("<color=#F00>Hot</color>", "'<color=#F00>' names no colour")]
    [InlineData("<color=ink>Hot</color>", "'<color=ink>' names no colour")]
    [InlineData("<color=red Hot</color>", "'<color=red Hot' does not end with '>'")]
    public void A_colour_tag_that_would_be_shown_as_text_is_named_with_its_file_and_line(string text, string? reason)
    {
        // All three languages carry the same faulty tag, yet one mistake is expected for the text
        // as a whole.
        var folders = Write($"Fine: {{en: a, ko: b, ja: c}}\nTagged: {{en: '{text}', ko: '{text}', ja: '{text}'}}",
            "Texts/test.yaml");

        var mistakes = Resources.Check(folders);

        Assert.Equal(reason, Markup.MistakeIn(text));
        if (reason is null) Assert.Empty(mistakes);
        else Assert.Equal($"content/Texts/test.yaml:2: a colour tag of 'Tagged' would be shown as text: {reason}",
            Assert.Single(mistakes));
    }
}

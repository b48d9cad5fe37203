/*
 * Checks how buttons, scrolling lists, toggles, sliders, dropdowns and text fields answer pointer
 * and keyboard. Each test shows a layout, sets listeners that write to heard, sends input and
 * compares the entries in order, so an event too many fails as surely as one that is missing.
 * Positions come from the laid-out rectangles or from the middle of the screen, where a box
 * without an anchor lies.
 */
namespace Quellmark.Engine.Tests;

public sealed class WidgetTests : CanvasTest
{
    const string Button = "{name: button, Button: , Box: {size: 40}}";

    static readonly Vector2 middle = Screen.Size / 2;

    readonly List<string> heard = [];

    /// <summary>
    /// Being seen isn't enough: the topmost solid thing under the pointer takes the click. A Canvas
    /// of order 1 lies above a later sibling, while a group can switch its buttons off. In the last
    /// case the button is back in the middle, but its clipping parent covers only 25.5 to 34.5 from
    /// there, so the button is cut away.
    /// </summary>
    [Theory]
    [InlineData(Button, true)]
    [InlineData($"{Button}, {{Image: {{solid: false}}, Box: {{size: 99}}}}", true)]
    [InlineData($"{{Canvas: {{order: 1}}, children: [{Button}]}}, {{Image: , Box: {{size: 99}}}}", true)]
    [InlineData($"{Button}, {{Image: , Box: {{size: 99}}}}", false)]
    [InlineData($"{{CanvasGroup: {{interactable: false}}, children: [{Button}]}}", false)]
    [InlineData($"{{CanvasGroup: {{solid: false}}, children: [{Button}]}}", false)]
    [InlineData(
        "{Box: {size: 9, clip: true, offset: 30}, children: [{name: button, Button: , Box: {size: 40, offset: -30}}]}",
            false)]
    public void A_button_is_clicked_only_where_it_can_be_reached(string layout, bool isClicked)
    {
        Show(layout);
        Find<Button>("button").OnClick.SetListener(() => heard.Add("click"));
        Click("button");
        Assert.Equal(isClicked, heard.Count == 1);
    }

    [Fact]
    public void A_press_outlasts_new_listeners_but_not_a_release_elsewhere()
    {
        Show(Button);
        var click = Find<Button>("button").OnClick;
        click.SetListener(() => heard.Add("old"));
        Send(new InputEvent.PointerPressed(middle));
        // Hiding and showing the button doesn't end the press. Listeners are looked up at the
        // release: SetListener has replaced the old one by then, and AddListener has joined a
        // second to it.
        Find("button").SetActive(false);
        Find("button").SetActive(true);
        click.SetListener(() => heard.Add("new"));
        click.AddListener(() => heard.Add("added"));
        Send(new InputEvent.PointerReleased(middle));

        Drag(middle, Vector2.Zero);
        // The pointer still counts as over the canvas right after the release in the corner, and
        // no longer does one step later.
        Assert.True(Canvas.IsPointerOver);
        Step();
        Assert.False(Canvas.IsPointerOver);
        Assert.Equal(["new", "added"], heard);
    }

    [Fact]
    public void A_list_scrolls_by_wheel_and_by_a_drag_that_then_is_no_click()
    {
        Show("""
            {name: view, ScrollView: , Box: {size: 100, clip: true}, children: [
              {name: content, Column: , Box: {floating: true, anchor: Top}, children: [
                {name: "row${i}", repeat: 6, Button: , Box: {size: [100, 60]}}]}]}
            """);
        var view = Find<ScrollView>("view");
        Find<Button>("row0").OnClick.SetListener(() => heard.Add("click"));

        // Press and release both fall on row0, which moves along with the drag, so only the
        // distance dragged keeps this from being a click.
        Drag(middle, middle + new Vector2(0, 30));
        Assert.Equal(RectOf("view").Max.Y + 30, RectOf("row0").Max.Y);
        Assert.Empty(heard);

        // Six rows of 60 make 360, and the view shows 100, so scrolling ends at 260 however far
        // the wheel turns.
        Send(new InputEvent.WheelTurned(-99));
        Assert.Equal(260, view.Scroll);

        // Reveal scrolls no further than it must: row1 begins 60 below the top of the list.
        view.Reveal(Find("row1"));
        Step();
        Assert.Equal(60, view.Scroll);

        // The end is worked out at the next layout, so the row added afterwards counts too: 7 * 60
        // - 100 = 320.
        view.ScrollToEnd();
        Node.Instantiate(Find("row0"), Find("content"));
        Step();
        Assert.Equal(320, view.Scroll);
    }

    [Fact]
    public void Choices_tell_of_the_users_changes_only()
    {
        Show("""
            {Column: , children: [
              {name: "radio${i}", repeat: 2, Toggle: {radio: true}, Box: {size: 20}},
              {name: slider, Slider: {max: 10, step: 1}, Box: {size: [120, 20]}, children: [{name: knob, Box: {size: 20}}]},
              {name: menu, Dropdown: {options: [a, b], listTemplate: List}, Box: {size: [120, 20]}, children: [{name: label, Text: }]}]}
            """, """
            Option: {Button: , Text: , Box: {size: [0, 20]}}
            List: {Canvas: , Image: , DropdownList: {row: Option}, children: [{name: sheet, children: [
              {name: view, ScrollView: , children: [{name: content, Column: , Box: {floating: true, stretch: X}}]}], Box: }]}
            """);
        foreach (var radio in Scenes.FindAll<Toggle>()) radio.OnChange.SetListener(_ => heard.Add(radio.Name));
        Find<Slider>("slider").OnChange.SetListener(value => heard.Add($"{value}"));
        Find<Dropdown>("menu").OnChange.SetListener(index => heard.Add($"option{index}"));

        // Set from code, so it isn't heard. The second click on radio1 isn't heard either, since
        // that radio is on already.
        Find<Toggle>("radio0").IsOn = true;
        Click("radio1");
        Click("radio1");
        // The knob, 20 wide, travels 100 of the slider's 120, which makes 10 for each step. From
        // the middle value 5, 22 to the right is 7.2, rounded to 7; dragging on to the screen's
        // corner stops at 10.
        Drag(RectOf("slider").Center + new Vector2(22, 0), Screen.Size);
        Click("menu");
        // The list opens below the menu in rows of 20, so the second option's middle lies 40 under
        // the menu's own.
        var second = RectOf("menu").Center - new Vector2(0, 40);
        Drag(second, second);

        Assert.Equal(["radio1", "7", "10", "option1"], heard);
        Assert.False(Find<Toggle>("radio0").IsOn);
        Assert.Equal(RectOf("slider").Max, RectOf("knob").Max);
        Assert.Equal("b", Find<Text>("label").Content);
        Assert.Null(Scenes.Find<DropdownList>());
    }

    [Fact]
    public void A_field_edits_at_its_caret_composes_pastes_and_keeps_its_keys()
    {
        Show("{name: field, TextField: {maxLength: 6}, Box: {size: [200, 30]}, children: [{name: label, Text: }, {name: caret}]}");
        var field = Find<TextField>("field");
        field.OnSubmit.SetListener(heard.Add);
        App.Platform.Clipboard = "x\nyz123";

        Click("field");
        Send(new InputEvent.TextTyped("a😀b"));
        // Left puts the caret before the b, and Backspace takes the whole emoji, not one half of
        // its surrogate pair. Text still being composed then shows in the label but isn't part of
        // Value.
        Press(Key.Left, Key.Backspace);
        Send(new InputEvent.TextComposing("하"));
        Assert.Equal(("ab", "a하b"), (field.Value, Find<Text>("label").Content));

        Send(new InputEvent.TextTyped("한"));
        // The paste loses its line break and is cut to the room left: three of the six characters
        // are in use, so only xyz goes in, at the caret.
        Press(Key.Control, Key.V, Key.Enter);
        Assert.Equal(["a한xyzb"], heard);

        Click("field");
        Press(Key.Escape);
        Assert.False(Input.BackWasPressed || Input.IsTyping);
    }

    /// <summary>
    /// All keys go down before any comes up, so Control is still held when V arrives.
    /// </summary>
    static void Press(params Key[] keys) =>
        Send([.. keys.Select(key => new InputEvent.KeyPressed(key)),
            .. keys.Select(key => new InputEvent.KeyReleased(key))]);
}

/*
 * Checks how an open dialog takes the keyboard: Enter and Space press its default button, Esc its
 * cancelling one, arrows move a radio choice and Tab moves between text fields. Each test builds a
 * screen from layout text, shows or hides dialogs with SetActive, sends keys and compares the
 * clicks gathered in heard, whose order tells who answered. Press sends a whole key stroke, while
 * a bare Send leaves a key held until its release is sent.
 */
namespace Quellmark.Engine.Tests;

public sealed class DialogKeysTests : CanvasTest
{
    const string Field = "Box: {size: [200, 30]}, children: [{name: label, Text: }, {name: caret}]";

    readonly List<string> heard = [];

    /// <summary>
    /// Only the first string is interpolated, so it doubles its braces and the second doesn't. With
    /// keys set to "cancel: no" the dialog gets DialogKeys: {cancel: no}; left out, it gets an
    /// empty map that names no button for Enter or Esc.
    /// </summary>
    static string Dialog(string name, string controls, string keys = "") =>
        $"{{name: {name}, Box: {{stretch: Both}}, Image: , DialogKeys: {{{keys}}}, children: [{controls}, "
        + "{name: closeButton, Button: , Box: {size: 40, anchor: TopRight}}]}";

    [Fact]
    public void Enter_and_Esc_answer_the_frontmost_dialog_alone_and_nothing_behind_it()
    {
        Show($"""
            {"{name: attack, Button: , KeyShortcut: {keys: [Space]}, Box: {size: 40, anchor: BottomLeft}}"},
            {Dialog("back", "{name: ok, Button: , Box: {size: 40}}")},
            {Dialog("front", "{name: yes, Button: , Box: {size: 40, offset: [-60, 0]}}, {name: no, Button: , Box: {size: 40, offset: [60, 0]}}", "default: yes, cancel: no")}
            """);
        foreach (var name in (string[])["attack", "back/ok", "back/closeButton", "front/yes", "front/no"])
            Find<Button>(name).OnClick.SetListener(() => heard.Add(name));

        // Six presses give six clicks: yes, yes and no in front, then ok and closeButton in the
        // dialog behind, and attack once no dialog is left. The back dialog names no buttons, yet
        // Space finds ok and Esc finds closeButton.
        Press(Key.Enter);
        Press(Key.Space);
        Press(Key.Escape);
        // The dialog has used up the Esc, so it isn't reported as a wish to go back as well.
        Assert.False(Input.BackWasPressed);
        Find("front").SetActive(false);
        Press(Key.Space);
        Press(Key.Escape);
        Find("back").SetActive(false);
        Press(Key.Space);

        Assert.Equal(["front/yes", "front/yes", "front/no", "back/ok", "back/closeButton", "attack"], heard);
    }

    [Fact]
    public void The_keys_that_the_screen_keeps_pass_every_dialog_untouched_and_the_rest_stay_the_dialogs()
    {
        Show(Dialog("choice", """
            {name: choices, Row: {gap: 20}, Box: {offset: [0, 80]}, children: [
              {name: "radio${i}", repeat: 2, Toggle: {radio: true}, Box: {size: 40}}]},
            {name: confirm, Button: , Box: {size: 40}}
            """));
        Find("choice").SetActive(false);
        Find<Toggle>("choice/choices/radio0").IsOn = true;
        foreach (var name in (string[])["choice/confirm", "choice/closeButton"])
            Find<Button>(name).OnClick.SetListener(() => heard.Add(name));
        // Esc and the walk keys go past the dialog, but Enter doesn't: closeButton stays silent
        // and confirm is pressed. The property is static, so the finally block has to put it back
        // for whatever runs next.
        DialogKeys.PassesBy = key => Input.IsWalkKey(key) || key == Key.Escape;
        try
        {
            // Held as the dialog opens, the walk goes on, and the arrows choose nothing in it.
            Send(new InputEvent.KeyPressed(Key.Left));
            Find("choice").SetActive(true);
            Step();
            Send(new InputEvent.KeyPressed(Key.Up));
            // Left still counts although the dialog opened while it was held, because it passes
            // by. A held key that doesn't pass by falls silent at that moment.
            Assert.Equal(new Vector2(-1, 1), Input.Axes);
            Press(Key.Escape);
            Assert.True(Input.BackWasPressed);
            Press(Key.Enter);
            Send(new InputEvent.KeyReleased(Key.Left), new InputEvent.KeyReleased(Key.Up));
        }
        finally
        {
            DialogKeys.PassesBy = static _ => false;
        }

        Assert.True(Find<Toggle>("choice/choices/radio0").IsOn);
        Assert.Equal(["choice/confirm"], heard);
    }

    [Fact]
    public void The_arrows_choose_among_choices_and_Enter_then_presses_the_default()
    {
        Show(Dialog("choice", """
            {name: choices, Row: {gap: 20}, Box: {offset: [0, 80]}, children: [
              {name: "radio${i}", repeat: 3, Toggle: {radio: true}, Box: {size: 40}}]},
            {name: confirm, Button: , Box: {size: 40}}
            """));
        Find<Toggle>("choice/choices/radio0").IsOn = true;
        Find<Button>("choice/confirm").OnClick.SetListener(() => heard.Add("confirm"));

        // Up and Right each go one choice onward, from radio0 to radio1 to radio2, although the
        // choices lie in a row.
        Press(Key.Up);
        Assert.True(Find<Toggle>("choice/choices/radio1").IsOn);
        Press(Key.Right);
        Press(Key.Enter);

        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(i => Find<Toggle>($"choice/choices/radio{i}").IsOn));
        Assert.Equal(["confirm"], heard);
    }

    [Fact]
    public void Tab_walks_the_fields_of_a_form_and_Enter_submits_it()
    {
        Show(Dialog("form", $"{{name: form, Column: {{gap: 10}}, children: [{{name: first, TextField: , {Field}}}, "
            + $"{{name: second, TextField: , {Field}}}, {{name: add, Button: , Box: {{size: 40}}}}]}}"));
        Find<Button>("form/form/add").OnClick.SetListener(() =>
            heard.Add($"{Find<TextField>("form/form/first").Value} {Find<TextField>("form/form/second").Value}"));

        Press(Key.Tab);
        Send(new InputEvent.TextTyped("north"));
        Press(Key.Tab);
        Send(new InputEvent.TextTyped("7777"));
        // Shift stays down across the Tab and turns it round, from second to first. The next Tab
        // returns to second, so Enter is pressed inside a field and still reaches the add button.
        Send(new InputEvent.KeyPressed(Key.Shift));
        Press(Key.Tab);
        Send(new InputEvent.KeyReleased(Key.Shift));
        Assert.True(Find<TextField>("form/form/first").IsFocused);
        Press(Key.Tab);
        Press(Key.Enter);

        Assert.Equal(["north 7777"], heard);
        Assert.False(Input.IsTyping);
    }

    [Fact]
    public void A_key_held_when_a_dialog_opens_stops_acting_until_it_is_let_go()
    {
        Show($"""
            {"{name: attack, Button: , KeyShortcut: {keys: [Space]}, Box: {size: 40, anchor: BottomLeft}}"},
            {Dialog("notice", "{name: ok, Button: , Box: {size: 40}}")}
            """);
        Find("notice").SetActive(false);
        Find<Button>("attack").OnClick.SetListener(() => heard.Add("attack"));
        Send(new InputEvent.KeyPressed(Key.Right), new InputEvent.KeyPressed(Key.Space));
        Assert.Equal(1, Input.Axes.X);

        Find("notice").SetActive(true);
        Step();
        Assert.Equal(Vector2.Zero, Input.Axes);
        Find("notice").SetActive(false);
        // A second press with no release before it doesn't bring Right back. Space is let go with
        // the dialog gone, and attack still isn't heard, since the dialog's opening broke off that
        // key stroke.
        Send(new InputEvent.KeyPressed(Key.Right), new InputEvent.KeyReleased(Key.Space));
        Assert.False(Input.IsDown(Key.Right));

        Send(new InputEvent.KeyReleased(Key.Right), new InputEvent.KeyPressed(Key.Right));
        Assert.Equal(1, Input.Axes.X);
        Assert.Empty(heard);
        Send(new InputEvent.KeyReleased(Key.Right));
    }

    static void Press(Key key) => Send(new InputEvent.KeyPressed(key), new InputEvent.KeyReleased(key));
}

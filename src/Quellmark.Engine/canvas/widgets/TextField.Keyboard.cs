/*
 * Carries keyboard events to the field that has the focus and edits its value at the caret. Typed
 * and pasted text passes through Insert, which filters and shortens it, while deletions go
 * straight to Replace, where both end in a new value, a moved caret and OnChange. Text still being
 * composed stays in its own string, outside the value, until it is typed or the field blurs.
 */
using System.Globalization;

namespace Quellmark.Engine;

public sealed partial class TextField
{
    /// <summary>
    /// Steps by whole text elements, so a surrogate pair or a letter with its combining marks is
    /// passed or deleted as one. At index 0 nothing lies before the caret and the default 0 comes
    /// back, which makes Backspace an empty replacement.
    /// </summary>
    int PreviousStop => StringInfo.ParseCombiningCharacters(Value).LastOrDefault(index => index < caretIndex);
    int NextStop => caretIndex + StringInfo.GetNextTextElementLength(Value, caretIndex);

    internal static void HandleKeyboard(InputEvent inputEvent)
    {
        if (Focused is not { } field) return;
        switch (inputEvent)
        {
            case InputEvent.TextTyped(var text):
                field.Insert(text);
                break;
            case InputEvent.TextComposing(var text):
                field.composing = text;
                break;
            case InputEvent.KeyPressed(Key.Tab) when field.composing == "" && DialogKeys.Holds(field.Node):
                // The dialog around moves the focus on from here.
                DialogKeys.Focus(field);
                field.Blur();
                break;
            case InputEvent.KeyPressed(Key.Enter)
                when field.composing == "" && !field.OnSubmit.IsHeard && DialogKeys.Holds(field.Node):
                // A field that submits nothing of its own leaves Enter to its form, whose default button answers.
                field.Blur();
                break;
            case InputEvent.KeyPressed(var key):
                // Keys pressed while composing are the input method's. Either way they are not the game's.
                Input.Swallow(key);
                if (field.composing == "") field.HandleKey(key);
                break;
        }
    }

    void HandleKey(Key key)
    {
        switch (key)
        {
            case Key.Left: MoveCaret(PreviousStop); break;
            case Key.Right: MoveCaret(NextStop); break;
            case Key.Home: MoveCaret(0); break;
            case Key.End: MoveCaret(Value.Length); break;
            case Key.Backspace: Replace(PreviousStop, caretIndex, ""); break;
            case Key.Delete: Replace(caretIndex, NextStop, ""); break;
            case Key.V when Input.IsDown(Key.Control): Insert(App.Platform.Clipboard); break;
            case Key.Escape: Blur(); break;
            case Key.Enter:
                // Blurring first means OnEndEdit is heard before OnSubmit, and a submit listener
                // that focuses the field again keeps that focus.
                Blur();
                OnSubmit.Invoke(Value);
                break;
        }
    }

    void Insert(string typed)
    {
        composing = "";
        string accepted = string.Concat(typed.Where(c => digitsOnly ? char.IsAsciiDigit(c) : !char.IsControl(c)));
        int room = maxLength > 0 ? Math.Max(maxLength - Value.Length, 0) : int.MaxValue;
        // The cut must not split a surrogate pair: with room for 3, two letters and an emoji take
        // 4 units, unit 3 is the low half, and so only the 2 letters go in.
        if (accepted.Length > room)
            accepted = accepted[..(room > 0 && char.IsLowSurrogate(accepted[room]) ? room - 1 : room)];
        Replace(caretIndex, caretIndex, accepted);
    }

    void Replace(int start, int end, string with)
    {
        // An edit that changes nothing, such as Delete at the end, stays silent.
        if (start == end && with == "") return;
        Value = Value[..start] + with + Value[end..];
        // Has to follow the assignment, because the setter of Value puts the caret at the end.
        MoveCaret(start + with.Length);
        OnChange.Invoke(Value);
    }
}

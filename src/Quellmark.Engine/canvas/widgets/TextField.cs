using System.Globalization;

namespace Quellmark.Engine;

/// <summary>One line that the user types, with an input method where the language needs one.</summary>
public sealed partial class TextField : Widget
{
    const float BlinkPeriod = 1;

    /// <summary>Floats at the left of a clipping parent, in which it slides to keep the caret in view.</summary>
    public Text label = null!;

    /// <summary>Floats beside the label.</summary>
    public Box caret = null!;

    /// <summary>Shown while the field is empty.</summary>
    public Text? placeholder;

    /// <summary>The most characters that can be typed; 0 for any number.</summary>
    public int maxLength;

    public bool digitsOnly;

    [Design] MethodCall[] onChange = [], onSubmit = [], onEndEdit = [];
    readonly TextLayout beforeCaret = new();
    int caretIndex;
    string composing = "";
    double caretMovedAt;

    /// <summary>The field that has the keyboard.</summary>
    public static TextField? Focused { get; private set; }

    [Design]
    public string Value
    {
        get;
        set
        {
            if (field == value) return;
            (field, caretIndex) = (value, value.Length);
        }
    } = "";

    public WidgetEvent<string> OnChange => field ??= new(() => onChange);

    /// <summary>Enter was pressed.</summary>
    public WidgetEvent<string> OnSubmit => field ??= new(() => onSubmit);

    /// <summary>The field lost the keyboard, by Enter or otherwise.</summary>
    public WidgetEvent<string> OnEndEdit => field ??= new(() => onEndEdit);

    public bool IsFocused => Focused == this;

    public override WidgetState State =>
        !Interactable ? WidgetState.Disabled : IsFocused ? WidgetState.Focused : WidgetState.Normal;

    public void Focus()
    {
        if (IsFocused || !IsUsable) return;
        Focused?.Blur();
        (Focused, Input.IsTyping, caretMovedAt) = (this, true, Time.UnscaledNow);
        App.Platform.SetTextInputArea(Box.ScreenRect);
    }

    public void Blur()
    {
        if (!IsFocused) return;
        Insert(composing);
        ReleaseKeyboard();
        OnEndEdit.Invoke(Value);
    }

    protected override void OnDisable() => ReleaseKeyboard();

    protected internal override void OnLateFrame()
    {
        label.Content = composing == "" ? Value : Value.Insert(caretIndex, composing);
        placeholder?.Node.SetActive(label.Content == "" && !IsFocused);
        caret.Node.SetActive(IsFocused && (Time.UnscaledNow - caretMovedAt) % BlinkPeriod < BlinkPeriod / 2);

        float caretX = IsFocused ? WidthOf(caretIndex + composing.Length) : 0;
        float room = Box.Of(label.Node.Parent!).ActualSize.X - caret.Size.X;
        float slide = Math.Clamp(label.Box.Offset.X, -caretX, Math.Max(room, 0) - caretX);
        label.Box.Offset = new Vector2(Math.Min(slide, 0), 0);
        caret.Offset = label.Box.Offset + new Vector2(caretX, 0);
    }

    private protected override void OnPress(Vector2 point)
    {
        Focus();
        if (composing != "") return;

        label.Content = Value;
        float x = label.Node.ToLocal(Node.ToWorld(point)).X - label.Box.Area.X;
        MoveCaret(StringInfo.ParseCombiningCharacters(Value).Append(Value.Length).MinBy(i => Math.Abs(WidthOf(i) - x)));
    }

    float WidthOf(int length)
    {
        beforeCaret.Set(label.Content[..length], new TextStyle(label.Size) { Bold = label.Bold, Markup = false });
        return beforeCaret.Measure().X;
    }

    void MoveCaret(int index) => (caretIndex, caretMovedAt) = (index, Time.UnscaledNow);

    void ReleaseKeyboard()
    {
        if (!IsFocused) return;
        (Focused, Input.IsTyping, composing) = (null, false, "");
        App.Platform.SetTextInputArea(null);
    }
}

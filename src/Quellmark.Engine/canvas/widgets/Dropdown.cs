namespace Quellmark.Engine;

/// <summary>Shows one of several options, and on a click a list of all of them in front of everything else.</summary>
public sealed class Dropdown : Widget
{
    public Text label = null!;
    public DropdownList listTemplate = null!;

    /// <summary>Options that follow the language. Where there are none, <see cref="Options"/> counts.</summary>
    [TextKey] public string[] keys = [];

    [Design] MethodCall[] onChange = [];
    DropdownList? openList;

    [Design] public List<string> Options { get; set; } = [];

    /// <summary>The index of the chosen option.</summary>
    [Design] public int Value { get; set; }

    public WidgetEvent<int> OnChange => field ??= new(() => onChange);

    public int Count => keys.Length > 0 ? keys.Length : Options.Count;

    public string OptionAt(int index) =>
        index < 0 || index >= Count ? "" : keys.Length > 0 ? Texts.Get(keys[index]) : Options[index];

    internal void Pick(int index)
    {
        Close();
        if (index == Value) return;
        Value = index;
        OnChange.Invoke(index);
    }

    protected internal override void OnLateFrame() => label.Content = OptionAt(Value);

    protected override void OnDisable() => Close();

    private protected override void OnClicked()
    {
        openList = Node.Instantiate(listTemplate);
        openList.Show(this);
    }

    void Close() => openList?.Node.Destroy();
}

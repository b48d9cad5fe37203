namespace Quellmark.Engine;

/// <summary>A switch that shows one child while it is on and another while it is off.</summary>
public sealed class Toggle : Widget
{
    public Node? whenOn, whenOff;

    /// <summary>
    /// Makes it one of a choice: switching it on switches its siblings off, and a click never switches it off.
    /// </summary>
    public bool radio;

    [Design] MethodCall[] onChange = [];

    [Design]
    public bool IsOn
    {
        get;
        set
        {
            field = value;
            if (IsRunning) OnEnable();
            if (radio && value) SwitchSiblingsOff();
        }
    }

    public WidgetEvent<bool> OnChange => field ??= new(() => onChange);

    protected override void OnEnable()
    {
        whenOn?.SetActive(IsOn);
        whenOff?.SetActive(!IsOn);
    }

    private protected override void OnClicked()
    {
        if (radio && IsOn) return;
        IsOn = !IsOn;
        OnChange.Invoke(IsOn);
    }

    void SwitchSiblingsOff()
    {
        if (Node.Parent is not { } choice) return;
        foreach (var sibling in choice.Children)
            if (sibling != Node && sibling.Get<Toggle>() is { radio: true } other) other.IsOn = false;
    }
}

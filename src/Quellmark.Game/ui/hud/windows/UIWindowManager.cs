namespace Quellmark.Game;

/// <summary>
/// Opens the large windows in titled sets, side by side, and stacks the sets so that "back" returns to the last.
/// </summary>
public sealed partial class UIWindowManager : Component
{
    public Text _uiWindowName = null!;
    public Node WindowBG = null!;
    public List<UIBaseWindow> managed = [];

    readonly Stack<UIWindowInfo> _openWindowInfos = [];

    public static UIWindowManager? Instance { get => field.OrNull(); private set; }

    public bool IsOpenWindow() => _openWindowInfos.Count > 0;

    /// <summary>Goes back by one set.</summary>
    public void CloseCurrentWindow()
    {
        _openWindowInfos.TryPop(out _);
        if (!_openWindowInfos.TryPeek(out var below))
        {
            CloseAllWindow();
            return;
        }

        CloseWindows();
        OpenWindows(below);
    }

    public void CloseAllWindow()
    {
        _openWindowInfos.Clear();
        CloseWindows();
        WindowBG.SetActive(false);
        foreach (var window in managed) window.ClearWindow();
    }

    /// <summary>
    /// Takes every set that holds the window off the stack, and shows the set that is then on top, if any.
    /// </summary>
    public void CloseSetsWith(UIBaseWindow window)
    {
        var kept = _openWindowInfos.Reverse().Where(set => !set.Windows.Contains(window)).ToList();
        if (kept.Count == _openWindowInfos.Count) return;

        _openWindowInfos.Clear();
        foreach (var set in kept) _openWindowInfos.Push(set);
        if (!_openWindowInfos.TryPeek(out var top))
        {
            CloseAllWindow();
            return;
        }

        CloseWindows();
        OpenWindows(top);
    }

    protected override void OnCreate()
    {
        Instance = this;
        managed.Add(_itemPopup);
    }

    protected override void OnStart() => CloseAllWindow();

    void Show(string title, params UIBaseWindow[] windows)
    {
        var set = new UIWindowInfo(title, windows);
        CloseWindows();
        WindowBG.SetActive(true);
        OpenWindows(set);
        _openWindowInfos.Push(set);
    }

    void CloseWindows()
    {
        foreach (var window in managed) window.CloseWindow();
    }

    void OpenWindows(UIWindowInfo set)
    {
        _uiWindowName.Content = set.WindowName;
        foreach (var window in set.Windows) window.OpenWindow();
    }

    /// <param name="WindowName">The title, shown as it stands in every language.</param>
    readonly record struct UIWindowInfo(string WindowName, UIBaseWindow[] Windows);
}

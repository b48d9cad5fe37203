namespace Quellmark.Game;

/// <summary>
/// A window that the <see cref="UIWindowManager"/> can open. It keeps running while its panel is hidden.
/// </summary>
public abstract class UIBaseWindow : Component
{
    public Node panel = null!;

    bool _isShow;

    public bool IsShowWindow() => _isShow;

    public virtual void OpenWindow() => panel.SetActive(_isShow = true);

    public virtual void CloseWindow() => panel.SetActive(_isShow = false);

    /// <summary>Forgets selections and contents, once the last set of windows has closed.</summary>
    public virtual void ClearWindow() { }
}

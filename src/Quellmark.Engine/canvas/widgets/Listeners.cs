namespace Quellmark.Engine;

/// <summary>
/// Who hears of a widget's event, besides the calls that its layout binds. A copy of the widget has only those.
/// </summary>
public abstract class Listeners<TListener>(Func<MethodCall[]> boundCalls) where TListener : Delegate
{
    private protected TListener? All { get; private set; }

    /// <summary>Whether anyone hears of the event at all.</summary>
    public bool IsHeard => All is not null || boundCalls().Length > 0;

    /// <summary>Replaces every listener that code has added.</summary>
    public void SetListener(TListener listener) => All = listener;

    public void AddListener(TListener listener) => All = (TListener)Delegate.Combine(All, listener);
    public void RemoveListener(TListener listener) => All = (TListener?)Delegate.Remove(All, listener);
    public void RemoveAllListeners() => All = null;

    private protected void MakeBoundCalls(object? value)
    {
        foreach (var call in boundCalls()) call.Invoke(value);
    }
}

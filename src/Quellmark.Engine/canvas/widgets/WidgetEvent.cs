namespace Quellmark.Engine;

/// <summary>Something that the user did to a widget.</summary>
public sealed class WidgetEvent(Func<MethodCall[]> boundCalls) : Listeners<Action>(boundCalls)
{
    public void Invoke()
    {
        var listeners = All;
        MakeBoundCalls(null);
        listeners?.Invoke();
    }
}

/// <summary>A value that the user gave a widget.</summary>
public sealed class WidgetEvent<T>(Func<MethodCall[]> boundCalls) : Listeners<Action<T>>(boundCalls)
{
    public void Invoke(T value)
    {
        var listeners = All;
        MakeBoundCalls(value);
        listeners?.Invoke(value);
    }
}

using System.Reflection;

namespace Quellmark.Engine;

/// <summary>The running components that override one per-frame callback, in the order they were enabled.</summary>
sealed class CallbackList(int bit, string methodName, Action<Component> callback)
{
    // Beside each member, the time before which it rests: a crowd at rest is passed over without a look at any of it.
    readonly List<(Component Member, double RestsUntil)> members = [];
    readonly Dictionary<Type, bool> overrides = [];

    public void Offer(Component component)
    {
        if ((component.ListedIn & bit) != 0 || !IsOverriddenBy(component.GetType())) return;
        component.ListedIn |= bit;
        members.Add((component, double.NegativeInfinity));
    }

    /// <summary>
    /// Calls every started member that is not at rest, and drops those that have stopped running on the way.
    /// </summary>
    public void Run()
    {
        int kept = 0;
        for (int i = 0; i < members.Count; i++)
        {
            var (component, restsUntil) = members[i];
            if (restsUntil > Time.Now)
            {
                members[kept++] = (component, restsUntil);
                continue;
            }

            if (!component.IsRunning)
            {
                component.ListedIn &= ~bit;
                continue;
            }

            if (component.IsStarted) component.Invoke(callback);
            members[kept++] = (component, component.TakeRest());
        }

        members.RemoveRange(kept, members.Count - kept);
    }

    bool IsOverriddenBy(Type type)
    {
        if (overrides.TryGetValue(type, out bool known)) return known;
        var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
        return overrides[type] = method.DeclaringType != typeof(Component);
    }
}

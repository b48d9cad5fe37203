using System.Reflection;

namespace Quellmark.Engine;

/// <summary>The running components that override one per-frame callback, in the order they were enabled.</summary>
sealed class CallbackList(int bit, string methodName, Action<Component> callback)
{
    readonly List<Component> members = [];
    readonly Dictionary<Type, bool> overrides = [];

    public void Offer(Component component)
    {
        if ((component.ListedIn & bit) != 0 || !IsOverriddenBy(component.GetType())) return;
        component.ListedIn |= bit;
        members.Add(component);
    }

    /// <summary>Calls every started member, and drops those that have stopped running on the way.</summary>
    public void Run()
    {
        int kept = 0;
        for (int i = 0; i < members.Count; i++)
        {
            var component = members[i];
            if (!component.IsRunning)
            {
                component.ListedIn &= ~bit;
                continue;
            }

            members[kept++] = component;
            if (component.IsStarted) component.Invoke(callback);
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

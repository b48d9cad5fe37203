using System.Reflection;

namespace Quellmark.Engine;

/// <summary>The running components that override one per-frame callback, in the order they were enabled.</summary>
sealed class CallbackList(int index, string methodName, Action<Component> callback)
{
    readonly int bit = 1 << index;

    // Beside each member, the time before which it rests: a crowd at rest is passed over without a look at any of it.
    // A member that stops leaves a gap, closed once there are many, so that the others seldom change their slot.
    readonly List<(Component? Member, double RestsUntil)> members = [];
    readonly Dictionary<Type, bool> overrides = [];
    int gaps;

    public void Offer(Component component)
    {
        if ((component.ListedIn & bit) != 0 || !IsOverriddenBy(component.GetType())) return;
        component.ListedIn |= bit;
        component.Slots[index] = members.Count;
        members.Add((component, double.NegativeInfinity));
    }

    /// <summary>Ends a member's rest: it is called again in its turn, this frame if that is still to come.</summary>
    public void Wake(Component component)
    {
        if ((component.ListedIn & bit) == 0) return;
        int slot = component.Slots[index];
        if (members[slot].RestsUntil != double.NegativeInfinity) members[slot] = (component, double.NegativeInfinity);
    }

    /// <summary>
    /// Calls every started member that is not at rest, and drops those that have stopped running on the way.
    /// </summary>
    public void Run()
    {
        for (int i = 0; i < members.Count; i++)
        {
            var (component, restsUntil) = members[i];
            if (component is null || restsUntil > Time.Now) continue;

            if (!component.IsRunning)
            {
                component.ListedIn &= ~bit;
                members[i] = (null, 0);
                gaps++;
                continue;
            }

            if (component.IsStarted) component.Invoke(callback);
            if (component.TakeRest() is var rest && rest != restsUntil) members[i] = (component, rest);
        }

        if (gaps * 4 > members.Count) CloseGaps();
    }

    void CloseGaps()
    {
        int kept = 0;
        for (int i = 0; i < members.Count; i++)
        {
            if (members[i].Member is not { } component) continue;
            component.Slots[index] = kept;
            members[kept++] = members[i];
        }

        members.RemoveRange(kept, members.Count - kept);
        gaps = 0;
    }

    bool IsOverriddenBy(Type type)
    {
        if (overrides.TryGetValue(type, out bool known)) return known;
        var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
        return overrides[type] = method.DeclaringType != typeof(Component);
    }
}

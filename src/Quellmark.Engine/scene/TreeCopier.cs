using System.Collections;
using System.Runtime.CompilerServices;

namespace Quellmark.Engine;

/// <summary>
/// Deep-copies a subtree through its design members. Assets and things outside the subtree are shared.
/// </summary>
sealed class TreeCopier
{
    /// <summary>The most twins that a spare copier keeps room for; the subtrees copied in play are far smaller.</summary>
    const int SpareTwins = 1024;

    // Skills copy their objects many times a second, and each copy would otherwise make a map of its own. A copy made
    // while another is under way gets a copier of its own.
    static TreeCopier? spare;

    readonly Dictionary<object, object> twins = new(ReferenceEqualityComparer.Instance);
    readonly List<(Component Original, Component Twin, CopyPlan Plan)> components = [];

    /// <summary>The copy is a template until it enters the scene.</summary>
    public static Node Copy(Node original)
    {
        var copier = spare ?? new TreeCopier();
        spare = null;
        try
        {
            var copy = copier.CopyShape(original, parent: null);
            foreach (var (component, twin, plan) in copier.components) plan.CopyMembers(copier, component, twin);
            return copy;
        }
        finally
        {
            if (copier.twins.Count <= SpareTwins)
            {
                copier.twins.Clear();
                copier.components.Clear();
                spare = copier;
            }
        }
    }

    /// <summary>The twin of a scene object within the subtree; one outside it is shared.</summary>
    public object? Turn(object? value) => value is not null && twins.TryGetValue(value, out var twin) ? twin : value;

    public object? CopyValue(object? value) => value is null ? null : CopyPlan.Of(value.GetType()).Copy(this, value);

    /// <summary>An object is copied once however often it is met, and its members after it is known.</summary>
    public object CopyObject(object value, CopyPlan plan)
    {
        if (twins.TryGetValue(value, out var twin)) return twin;
        var copy = twins[value] = plan.Create();
        plan.CopyMembers(this, value, copy);
        return copy;
    }

    public object CopyMembersByReflection(object from, object to)
    {
        foreach (var member in DesignMember.Of(from.GetType())) member.Set(to, CopyValue(member.Get(from)));
        return to;
    }

    /// <summary>A value's members are turned on a box of the copy's own, never on the one that it came in.</summary>
    public object CopyStructByReflection(object value)
    {
        var box = RuntimeHelpers.GetObjectValue(value)!;
        return CopyMembersByReflection(box, box);
    }

    public Array CopyAnyArray(Array array)
    {
        var items = (Array)array.Clone();
        if (array.GetType().GetElementType()!.IsPrimitive) return items;
        for (int i = 0; i < items.Length; i++) items.SetValue(CopyValue(array.GetValue(i)), i);
        return items;
    }

    public IList CopyAnyList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (object? item in list) copy.Add(CopyValue(item));
        return copy;
    }

    public IDictionary CopyAnyDictionary(IDictionary map)
    {
        var copy = (IDictionary)Activator.CreateInstance(map.GetType())!;
        foreach (DictionaryEntry entry in map) copy[entry.Key] = CopyValue(entry.Value);
        return copy;
    }

    Node CopyShape(Node original, Node? parent)
    {
        var copy = new Node(original.Name, parent, isTemplate: true)
        {
            TemplatePath = original.TemplatePath,
            Tag = original.Tag,
            Layer = original.Layer,
            LocalPosition = original.LocalPosition,
            LocalScale = original.LocalScale,
            Rotation = original.Rotation,
            YRotation = original.YRotation,
        };
        copy.SetActive(original.ActiveSelf);
        twins[original] = copy;

        foreach (var component in original.Components)
        {
            var plan = CopyPlan.Of(component.GetType());
            var twin = copy.Add((Component)plan.Create());
            twins[component] = twin;
            components.Add((component, twin, plan));
        }

        foreach (var child in original.Children) CopyShape(child, copy);
        return copy;
    }
}

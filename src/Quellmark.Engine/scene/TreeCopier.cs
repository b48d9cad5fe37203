using System.Collections;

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
    readonly List<Component> originals = [];

    /// <summary>The copy is a template until it enters the scene.</summary>
    public static Node Copy(Node original)
    {
        var copier = spare ?? new TreeCopier();
        spare = null;
        try
        {
            var copy = copier.CopyShape(original, parent: null);
            foreach (var component in copier.originals) copier.CopyMembers(component, copier.twins[component]);
            return copy;
        }
        finally
        {
            if (copier.twins.Count <= SpareTwins)
            {
                copier.twins.Clear();
                copier.originals.Clear();
                spare = copier;
            }
        }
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
            twins[component] = copy.Add((Component)Activator.CreateInstance(component.GetType())!);
            originals.Add(component);
        }

        foreach (var child in original.Children) CopyShape(child, copy);
        return copy;
    }

    object CopyMembers(object from, object to)
    {
        foreach (var member in DesignMember.Of(from.GetType())) member.Set(to, CopyValue(member.Get(from)));
        return to;
    }

    object? CopyValue(object? value)
    {
        if (value is null or string or Asset or Enum || value.GetType().IsPrimitive) return value;
        if (twins.TryGetValue(value, out var twin)) return twin;

        var type = value.GetType();
        switch (value)
        {
            case SceneObject:
                return value;
            case Array array:
                var items = (Array)array.Clone();
                if (type.GetElementType()!.IsPrimitive) return items;
                for (int i = 0; i < items.Length; i++) items.SetValue(CopyValue(array.GetValue(i)), i);
                return items;
            case IList list:
                var listCopy = (IList)Activator.CreateInstance(type)!;
                foreach (object? item in list) listCopy.Add(CopyValue(item));
                return listCopy;
            case IDictionary map:
                var mapCopy = (IDictionary)Activator.CreateInstance(type)!;
                foreach (DictionaryEntry entry in map) mapCopy[entry.Key] = CopyValue(entry.Value);
                return mapCopy;
            case ValueType:
                // The box is already a copy; only the references inside it are left to turn.
                return CopyMembers(value, value);
            default:
                // What cannot be made without arguments (a sprite, a sound) is a shared resource.
                if (type.GetConstructor(Type.EmptyTypes) is null) return value;
                return CopyMembers(value, twins[value] = Activator.CreateInstance(type)!);
        }
    }
}

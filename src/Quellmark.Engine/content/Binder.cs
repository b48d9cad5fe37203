/*
 * Converts parsed YAML into objects by reflection, guided by the type of the member that receives
 * each value. Fill matches the entries of a map to design members and calls Convert for each;
 * Convert picks a path by the shape of the value and comes back to Fill for nested objects, so the
 * two recurse down the tree. Words become scalars, method calls, nodes or assets, the latter two
 * through the owner's tree or the loader's index. Mistakes are raised on the YAML value concerned,
 * so that they point at the content.
 */
using System.Collections;
using System.Reflection;

namespace Quellmark.Engine;

/// <summary>Turns written values into the design members of one component or asset.</summary>
/// <param name="owner">The component's node, from which names of other nodes are looked up.</param>
sealed class Binder(ContentLoader loader, Node? owner)
{
    /// <summary>
    /// Sets the members in the object it is given and returns that same object. A struct arrives
    /// boxed, so the change is made in the box and the caller has to store the result.
    /// </summary>
    public object Fill(object target, Yaml.Map values)
    {
        var type = target.GetType();
        var members = DesignMember.Of(type);
        HashSet<DesignMember> given = [];

        foreach (var (key, value) in values.Entries)
            Resources.Attempt(() =>
            {
                // An exact name wins over a member that merely answers to the key.
                var member = Array.Find(members, m => m.Name == key) ?? Array.Find(members, m => m.AnswersTo(key))
                    ?? throw value.Mistake($"{type.Name} has no field '{key}'");
                // Noted before the conversion, so that a member whose value turns out wrong is not
                // also filled by implication or reported as unbound below.
                given.Add(member);
                member.Set(target, Convert(value, member.Type, member.Get(target)));
                if (member.IsTextKey) ProveTextKeys(value);
            });

        foreach (var member in members)
        {
            // What the content left out may be implied by the nodes around a component. Only a
            // required member that is still null after that is reported; value types cannot be
            // null and are passed over.
            if (given.Contains(member) || member.Type.IsValueType) continue;
            if (target is Component self && NodeLookup.Implied(self, member) is { } found)
                member.Set(target, ElementType(member.Type) is null ? found[0] : Collect(member.Type, found));
            else if (member.IsRequired && member.Get(target) is null)
                Resources.Report(
                    values.Mistake($"{type.Name}.{member.Name} is not bound{(owner is null ? "" : $" in '{owner}'")}"));
        }

        return target;
    }

    /// <param name="current">The member's present value, whose parts stay where the content leaves them out.</param>
    public object? Convert(Yaml value, Type type, object? current = null)
    {
        // Lists are handled before the null test, so a null given for a list goes to ConvertList.
        // Otherwise null suits reference types and nullable ones: for int? the plain type is int
        // and differs from the declared type, so null is returned, while for int both are the same
        // and it is a mistake.
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (ElementType(plain) is { } element) return ConvertList(value, plain, element);
        if (value.IsNull) return plain == type && type.IsValueType ? throw value.Mistake("expected a value") : null;

        try
        {
            return value switch
            {
                Yaml.Word word => ConvertWord(word, plain),
                Yaml.Row row => Fill(current ?? Create(plain, value), NameByPosition(row, plain)),
                Yaml.Map map when plain.IsAssignableTo(typeof(IDictionary)) => ConvertDictionary(map, plain),
                _ => ConvertMap(value.AsMap(), plain, current),
            };
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            throw value.Mistake(exception.Message);
        }
    }

    /// <summary>
    /// Gives int for int[] and for List&lt;int&gt;, and null for other types, which is how callers
    /// tell a list from a single value.
    /// </summary>
    public static Type? ElementType(Type type) => type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    object ConvertWord(Yaml.Word word, Type type)
    {
        string text = word.AsText();
        // Checked ahead of every conversion, so a leftover parameter is named as such and not
        // reported as a bad number or an unknown asset.
        if (text.Contains("${")) throw word.Mistake($"'{text}' uses a parameter that is not declared");
        if (type == typeof(MethodCall) && owner is not null) return MethodCall.Bind(text, owner);
        if (type.IsAssignableTo(typeof(SceneObject))) return FindInScene(word, type);
        if (!type.IsAssignableTo(typeof(Asset)) || Scalars.ReadsItself(type)) return Scalars.Parse(text, type);

        // Only concrete definitions whose kind fits the wanted type are accepted as a match.
        return loader.Load(
            loader.Index.Resolve(word, type.Name, d => !d.IsAbstract && loader.KindOf(d).IsAssignableTo(type)));
    }

    /// <summary>
    /// A node of the same tree if one has that name, else a template. A leading slash means a template.
    /// </summary>
    SceneObject FindInScene(Yaml.Word word, Type type)
    {
        if (owner is not null && NodeLookup.Named(owner, word.AsText(), type) is { } near) return near;

        var template = loader.Index.Resolve(word,
            type == typeof(Node) ? "node or template" : $"node or template with a {type.Name} named",
            d => !d.IsAbstract && loader.KindOf(d) == typeof(Node));
        // The template is a whole node, so the part of the wanted type is taken from it.
        return NodeLookup.PartOf((Node)loader.Load(template), type)
            ?? throw word.Mistake($"'{template.Path}' has no {type.Name}");
    }

    object ConvertMap(Yaml.Map map, Type type, object? current)
    {
        bool isAsset = type.IsAssignableTo(typeof(Asset));
        // Expanded before the lookup of "type" below, which therefore sees the expanded map.
        if (isAsset) map = loader.Expander.Expand(map);

        // The key "type" names the class to create, unless the expected type has a member of its
        // own that answers to it.
        bool namesItsType = map["type"] is not null && !DesignMember.Of(type).Any(m => m.AnswersTo("type"));
        // An ordinary object is filled in place and keeps what the map omits. An asset is shared
        // by those who refer to it, so a new one is made instead of changing the current one.
        if (!namesItsType) return Fill((isAsset ? null : current) ?? Create(type, map), map);
        // The key is taken out because Fill would look for a member called "type".
        return Fill(Create(loader.FindType(map["type"]!.AsText(), type, map), map), map.Without("type"));
    }

    object ConvertList(Yaml value, Type type, Type element)
    {
        try
        {
            // A single word given for a list of sprites stands for a whole strip. Convert calls
            // this method outside its own try block, hence the separate catch for a malformed
            // strip.
            if (element == typeof(Sprite) && value is Yaml.Word { Text: { } strip })
                return Collect(type, SpriteAtlas.Strip(strip));
        }
        catch (FormatException exception)
        {
            throw value.Mistake(exception.Message);
        }

        return Collect(type, [.. value.AsList().Select(item => Convert(item, element))]);
    }

    IDictionary ConvertDictionary(Yaml.Map map, Type type)
    {
        // Starts from an empty dictionary, so current entries are not merged in. Keys are
        // converted like any written word, and of two that convert to equal keys the later one
        // wins.
        var dictionary = (IDictionary)Create(type, map);
        foreach (var (key, value) in map.Entries)
            dictionary[Convert(new Yaml.Word(value.Location, key), type.GenericTypeArguments[0])!] =
                Convert(value, type.GenericTypeArguments[1]);
        return dictionary;
    }

    static Yaml.Map NameByPosition(Yaml.Row row, Type type)
    {
        var members = DesignMember.Of(type);
        // Too many values are refused here because Zip would silently drop them. Too few are
        // allowed, and the members left over keep what they had.
        if (row.Items.Count > members.Length)
            throw row.Mistake($"a {type.Name} cannot be made of {row.Items.Count} values");

        var named =
            new Yaml.Map(row.Location, new(members.Zip(row.Items, (m, item) => KeyValuePair.Create(m.Name, item))));
        // Three values for a colour get an alpha of 1, so 0.2, 0.4, 0.6 becomes opaque instead of
        // keeping the alpha of the colour being filled.
        return type == typeof(Color) && row.Items.Count == 3
            ? named.With(nameof(Color.A), new Yaml.Word(row.Location, "1"))
            : named;
    }

    /// <summary>
    /// Structs need no declared constructor. A class must be concrete, have a public constructor
    /// without parameters and not be a scene object, since those are found by name.
    /// </summary>
    static object Create(Type type, Yaml at) =>
        type.IsValueType || (!type.IsAbstract && !type.IsAssignableTo(typeof(SceneObject))
            && type.GetConstructor(Type.EmptyTypes) is not null)
            ? Activator.CreateInstance(type)!
            : throw at.Mistake(type.IsAbstract
                ? $"say which 'type' of {type.Name} this is"
                : $"a {type.Name} is given by name");

    static object Collect(Type listType, IReadOnlyList<object?> items)
    {
        // The items are untyped, so they first go into an array of the exact element type, which
        // is either the result or the one argument to the constructor of the List.
        var array = Array.CreateInstance(ElementType(listType)!, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        return listType.IsArray
            ? array
            : Activator.CreateInstance(listType, BindingFlags.Default, null, [array], null)!;
    }

    /// <summary>
    /// Looks at the keys as written, not at the converted member. Empty keys pass, and the first
    /// unknown one ends the check, by which time the member is already set.
    /// </summary>
    static void ProveTextKeys(Yaml value)
    {
        foreach (var key in value.AsList())
            if (key is Yaml.Word { Text: { Length: > 0 } text } && !Texts.Has(text))
                throw key.Mistake($"there is no text '{text}'");
    }
}

/*
 * Flattens a definition into one map that ContentLoader can build from. Expand fills in parameters
 * first, then expands and merges the bases, applies overrides to that result, and lays the body's
 * own entries on top. Children are expanded in the same way, one depth further down. Merge, Adopt
 * and Edit return new maps along the changed path rather than altering their input.
 */
namespace Quellmark.Engine;

/// <summary>Works bases, parameters, repeats and overrides into a definition, leaving a plain tree of values.</summary>
sealed class Expander(ContentIndex index)
{
    const int DeepestNesting = 64;

    /// <summary>
    /// Only this expansion with default parameters is kept; one made for a base depends on its
    /// arguments and is worked out each time.
    /// </summary>
    public Yaml.Map Expand(Definition definition) => definition.Expanded ??= Expand(definition, [], depth: 0);

    /// <summary>Expands an asset that is written in place inside another definition.</summary>
    public Yaml.Map Expand(Yaml.Map body) => Expand(body, [], depth: 0);

    Yaml.Map Expand(Definition definition, Dictionary<string, Yaml> arguments, int depth)
    {
        var body = Expand(definition.Body.Without("abstract"), arguments, depth);
        // Without this a node would keep the name of its base: Boss built on Enemy would be called
        // Enemy.
        bool keepsItsName = body["type"] is not null || definition.Body["name"] is not null;
        return keepsItsName ? body : body.With("name", new Yaml.Word(body.Location, definition.Name));
    }

    Yaml.Map Expand(Yaml.Map body, Dictionary<string, Yaml> arguments, int depth)
    {
        // Nested children count towards the depth as well as bases.
        if (depth > DeepestNesting) throw body.Mistake("this definition contains or inherits from itself");

        if (body["params"]?.AsMap() is { } declared)
        {
            // A declared parameter takes the caller's argument if there is one, else its default.
            // Filling comes before the bases are read, so the base entry itself may hold a
            // parameter.
            var values = declared.Entries.ToDictionary(p => p.Key, p => arguments.GetValueOrDefault(p.Key, p.Value));
            body = new Parameters(values).FillIn(body.Without("params")).AsMap();
        }

        // Bases merge in the order written, so a later one wins over an earlier one.
        var inherited = new Yaml.Map(body.Location, []);
        List<string> passedOn = [];
        foreach (var parent in BasesOf(body))
        {
            Dictionary<string, Yaml> forParent = [];
            // Covers the parameters of the base's own bases too. If Enemy declares speed and this
            // body says speed: 5, Enemy is expanded with 5, and the entry is later removed from
            // the body so that it is not taken for a component.
            foreach (string name in ParameterNames(parent, depth))
                if ((arguments.GetValueOrDefault(name) ?? body[name]) is { } value) forParent[name] = value;

            // Resources.Check reads this flag, which is complete only once all definitions have
            // been expanded.
            parent.IsUsedAsBase = true;
            passedOn.AddRange(forParent.Keys);
            inherited = Merge(inherited, Expand(parent, forParent, depth + 1));
        }

        // Overrides see only inherited nodes, as the body's own children are merged afterwards.
        // Each works on the result of the one before.
        foreach (var (name, change) in body["override"]?.AsMap().Entries ?? [])
        {
            var expanded = Expand(change.AsMap(), [], depth + 1);
            inherited = Edit(inherited, node => node.Text("name") == name, node => Merge(node, expanded))
                ?? throw change.Mistake($"the base has no node '{name}' to override");
        }

        var own = body.Without(["base", "override", .. passedOn]);

        // A base without a type was taken for a node and named; an asset that builds on it has no use for that.
        if ((own["type"] ?? inherited["type"]) is not null) inherited = inherited.Without("name");
        if (own["children"] is { } children) own = own.With("children", ExpandChildren(children, depth));
        return Merge(inherited, own);
    }

    /// <summary>
    /// A bare word is short for a map with that base. The condition is tested on each copy after
    /// its row is filled in, so it can differ between copies; an empty condition drops the child, a
    /// missing one keeps it.
    /// </summary>
    Yaml.Row ExpandChildren(Yaml children, int depth) => new(children.Location,
    [
        .. from child in children.AsList()
           let written = child is Yaml.Word ? new Yaml.Map(child.Location, new() { ["base"] = child }) : child.AsMap()
           from row in Parameters.RowsOf(written)
           let copy = row.Apply(written)
           where copy["if"] is not Yaml.Word { Text: null or "false" }
           select Expand(copy.Without("if"), [], depth + 1),
    ]);

    IEnumerable<Definition> BasesOf(Yaml.Map body) =>
        (body["base"]?.AsList() ?? []).Select(reference => index.Resolve(reference, "base", _ => true));

    /// <summary>
    /// Needs its own depth check, because it walks the bases before Expand descends into them.
    /// </summary>
    IEnumerable<string> ParameterNames(Definition definition, int depth)
    {
        if (depth > DeepestNesting) throw definition.Body.Mistake("this definition inherits from itself");
        IEnumerable<string> own = definition.Body["params"]?.AsMap().Entries.Keys.AsEnumerable() ?? [];
        return own.Concat(BasesOf(definition.Body).SelectMany(parent => ParameterNames(parent, depth + 1)));
    }

    /// <summary>Mappings merge, children are added to the base's slot, and anything else replaces.</summary>
    static Yaml.Map Merge(Yaml.Map inherited, Yaml.Map own)
    {
        if (inherited.Entries.Count == 0) return own;

        var merged = new OrderedDictionary<string, Yaml>(inherited.Entries);
        // With Health {max: 10, regen: 1} below and Health {max: 20} above, the result has max 20
        // and regen 1. Replaced keys keep their place and new ones go last, which decides the
        // order in which components are added.
        foreach (var (key, value) in own.Entries)
            if (key != "children")
                merged[key] = (inherited[key], value) is (Yaml.Map under, Yaml.Map over) ? Merge(under, over) : value;

        var result = new Yaml.Map(own.Location, merged);
        if (own["children"] is not { } added) return result;

        // A filled slot is closed, so that a part placed in another part does not catch the outer one's children.
        return Edit(result, node => node.Text("slot") == "true", slot => Adopt(slot.Without("slot"), added))
            ?? Adopt(result, added);
    }

    static Yaml.Map Adopt(Yaml.Map node, Yaml added) =>
        node.With("children", new Yaml.Row(added.Location, [.. node["children"]?.AsList() ?? [], .. added.AsList()]));

    /// <summary>The tree with its first matching descendant changed, or null when none matches.</summary>
    static Yaml.Map? Edit(Yaml.Map node, Func<Yaml.Map, bool> matches, Func<Yaml.Map, Yaml.Map> change)
    {
        // Searches depth first, so an earlier sibling's descendants come before a later sibling.
        // The node passed in is never tested itself.
        Yaml[] children = [.. node["children"]?.AsList() ?? []];
        for (int i = 0; i < children.Length; i++)
        {
            var child = children[i].AsMap();
            if ((matches(child) ? change(child) : Edit(child, matches, change)) is not { } changed) continue;
            children[i] = changed;
            return node.With("children", new Yaml.Row(node.Location, children));
        }

        return null;
    }
}

/*
 * Run executes lines one by one and collects their figures. Execute deals with variables,
 * declarations and control flow, Draw with what can be seen, and both come back to Run for nested
 * lines. The same class serves two stages: without a sprite it runs a library's program to declare
 * the sprites, and with one it draws that sprite's lines. The nested runs share the trail, which
 * measures the depth and names the place in messages.
 */
namespace Quellmark.Baker;

/// <summary>Runs source lines: declares the sprites among them and turns the rest into figures.</summary>
sealed class Interpreter(Library library, SpriteSource? drawn = null, int depth = 0)
{
    const int MaxDepth = 100;

    /// <summary>The lines being run, outermost first.</summary>
    readonly List<SourceLine> trail = [];

    /// <summary>
    /// Adds the depth at which this interpreter was started, so sprites that stamp each other reach
    /// the limit too, though each stamp gets a new interpreter.
    /// </summary>
    int Depth => depth + trail.Count;

    public List<Figure> Run(List<SourceLine> lines, Scope scope)
    {
        List<Figure> figures = [];
        foreach (var line in lines)
        {
            trail.Add(line);
            try
            {
                if (Depth > MaxDepth) throw new FormatException("a drawing uses itself without end");
                var statement = new Statement(line.Text, name => Variable(name, scope));
                figures.AddRange(Execute(statement, line.Body, scope));
                // Must follow the execution, which is what takes the words. Lines in a branch that
                // is not run are not checked.
                statement.RefuseLeftovers();
            }
            catch (FormatException mistake)
            {
                throw new SourceException(line, $"{mistake.Message} (in {drawn?.Name ?? trail[0].Text})");
            }
            trail.RemoveAt(trail.Count - 1);
        }
        return figures;
    }

    /// <summary>
    /// The scope goes before the sprite's frame. While sprites are being declared there is no frame
    /// to ask.
    /// </summary>
    string Variable(string name, Scope scope) =>
        scope.Find(name) ?? drawn?.Frame.Find(name) ?? throw new FormatException($"there is no variable {name}");

    List<Figure> Execute(Statement statement, List<SourceLine> body, Scope scope)
    {
        switch (statement.Verb)
        {
            case "let":
                foreach (var (name, value) in statement.RemainingOptions()) scope.Set(name, value);
                return [];
            case "sprite" or "sheet":
                // Passes on the outermost line, so a sprite made inside a definition or loop is
                // put down to the top-level line that led to it.
                foreach (var sprite in SpriteSource.Declare(statement, trail[0], body, scope, library))
                    if (!library.Sprites.TryAdd(sprite.Name, sprite))
                        throw new FormatException($"{sprite.Name} is declared twice");
                return [];
            case "if":
                // Runs in the surrounding scope itself, unlike a group, so a "let" inside still
                // holds after the "if".
                return Statement.ParseNumber(statement.RequiredWord("a condition")) != 0 ? Run(body, scope) : [];
            case "repeat" or "each":
                return [.. Rounds(statement).SelectMany(variables => Run(body, scope.With(variables)))];
            default:
                // The placement takes its options first, because "children" and definitions then
                // help themselves to what is left.
                var placement = Placement.Read(statement, library.Palette);
                return [placement.Apply(Draw(statement, body, scope))];
        }
    }

    /// <summary>
    /// The built-in words are tried first, so a definition that bears one of their names is never
    /// called.
    /// </summary>
    List<Figure> Draw(Statement statement, List<SourceLine> body, Scope scope) => statement.Verb switch
    {
        "group" => Run(body, new Scope(scope)),
        "children" => Children(scope, statement.RemainingOptions()),
        "stamp" => [Stamp(statement.RequiredWord("a sprite's name"))],
        var verb when Geometry.IsShape(verb) => [Shape.Read(statement, library.Palette, Run(body, new Scope(scope)))],
        _ => Call(statement, body, scope),
    };

    /// <summary>
    /// The caller's lines run in the caller's scope, so their variables mean what they meant where
    /// they were written. Without such lines nothing is drawn.
    /// </summary>
    List<Figure> Children(Scope scope, List<(string, string)> variables) =>
        scope.Children is var (lines, caller) ? Run(lines, caller.With(variables)) : [];

    Group Stamp(string name) => library.Sprites.TryGetValue(name, out var sprite)
        ? library.Draw(sprite, Depth) with { ScalesPen = true }
        : throw new FormatException($"there is no sprite {name}");

    List<Figure> Call(Statement statement, List<SourceLine> body, Scope caller)
    {
        if (!library.Definitions.TryGetValue(statement.Verb, out var definition))
            throw new FormatException($"'{statement.Verb}' is neither a command nor a definition");

        // The body is only kept here, with the scope it belongs to. It runs where the definition
        // says "children", or not at all.
        var scope = new Scope(caller) { Children = (body, caller) };
        foreach (var parameter in definition.Words().Skip(2).Select(word => word.Split('=', 2)))
        {
            // A named option comes first, then the next loose word, then the default. With
            // parameters "size tone=green", a call with just 3 gives size 3 and tone green.
            var value = statement.Option(parameter[0]) ?? statement.NextWord() ?? parameter.ElementAtOrDefault(1);
            scope.Set(parameter[0], value ?? throw new FormatException($"{statement.Verb} needs {parameter[0]}"));
        }
        return Run(definition.Body, scope);
    }

    /// <summary>The variables of each round of "repeat k 3" or "each name,tone oak,leaf fir,pine".</summary>
    static IEnumerable<IEnumerable<(string, string)>> Rounds(Statement statement)
    {
        var names = statement.RequiredWord("a variable").Split(',');
        // Each row is one round. "repeat k 3" has the rows 0, 1 and 2, and a fraction in the count
        // is cut off.
        var rows = statement.Verb == "each"
            ? statement.RemainingWords()
            : Enumerable.Range(0, (int)Statement.ParseNumber(statement.RequiredWord("a count")))
                .Select(round => Statement.Format(round));
        return rows.Select(row => row.Split(',') is var values && values.Length == names.Length
            ? names.Zip(values)
            : throw new FormatException($"'{row}' does not give {names.Length} values"));
    }
}

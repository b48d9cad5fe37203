namespace Quellmark.Baker;

/// <summary>A line of a source file, with the lines indented under it.</summary>
public sealed record SourceLine(string File, int Number, string Text)
{
    public List<SourceLine> Body { get; } = [];

    /// <summary>Reads a file's outermost lines. "# " starts a comment; a line ending in "\" goes on below.</summary>
    public static List<SourceLine> Read(string file)
    {
        var root = new SourceLine(file, 0, "");
        var open = new Stack<(int Indent, SourceLine Line)>([(-1, root)]);
        var texts = System.IO.File.ReadAllLines(file);
        for (var index = 0; index < texts.Length; index++)
        {
            var number = index + 1;
            var text = WithoutComment(texts[index]);
            while (text.EndsWith('\\') && index + 1 < texts.Length) text = text[..^1] + WithoutComment(texts[++index]);
            if (text.Length == 0) continue;

            var line = new SourceLine(file, number, text.TrimStart());
            var indent = text.Length - line.Text.Length;
            while (open.Peek().Indent >= indent) open.Pop();
            open.Peek().Line.Body.Add(line);
            open.Push((indent, line));
        }
        return root.Body;
    }

    public string[] Words() => Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    static string WithoutComment(string text) => (text + " ").Split("# ")[0].TrimEnd();
}

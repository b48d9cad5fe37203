namespace Quellmark.Engine;

/// <summary>One top-level entry of a content file, as written. Its path is its file's folder and its name.</summary>
sealed class Definition(string folder, string name, Yaml.Map body)
{
    public string Folder => folder;
    public string Name => name;
    public string Path { get; } = folder + name;
    public Yaml.Map Body => body;

    /// <summary>An abstract definition is only a base for others, and cannot be loaded itself.</summary>
    public bool IsAbstract => body.Text("abstract") == "true";

    /// <summary>Set once another definition has been expanded from this one.</summary>
    public bool IsUsedAsBase { get; set; }

    /// <summary>The body with its bases and parameters worked in.</summary>
    public Yaml.Map? Expanded { get; set; }

    /// <summary>
    /// The asset or template, from the moment its building begins, so that references may form cycles.
    /// </summary>
    public object? Loaded { get; set; }
}

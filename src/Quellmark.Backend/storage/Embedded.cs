namespace Quellmark.Backend;

/// <summary>The text files that are built into this assembly.</summary>
static class Embedded
{
    public static string Text(string fileName)
    {
        using var reader = new StreamReader(typeof(Embedded).Assembly.GetManifestResourceStream(fileName)!);
        return reader.ReadToEnd();
    }
}

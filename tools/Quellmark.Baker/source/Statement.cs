/*
 * Fills the variables of a source line in, splits the result into words and options, and takes
 * each away as it is read. Callers therefore depend on order: a flag must be read before an
 * optional word, or NextWord would return the flag itself, and RefuseLeftovers comes last. Numbers
 * are read and written in the invariant culture, so what Format puts into a variable parses again
 * on any machine. A missing or malformed value raises a FormatException, which does not name the
 * source line.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quellmark.Baker;

/// <summary>A line with its variables filled in, split into a verb, words and <c>name=value</c> options.</summary>
/// <remarks>Reading an option or flag takes it away, so whatever is left at the end is a mistake.</remarks>
sealed partial class Statement
{
    readonly Dictionary<string, string> options = [];

    public Statement(string text, Func<string, string> variable)
    {
        // Filling comes before splitting, so an expression in braces may contain spaces, while a
        // variable whose value has spaces becomes several words. At least one word must result, as
        // the first is the verb.
        var words = Fill(text, variable).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Verb = words[0];
        foreach (var word in words.Skip(1))
        {
            // Only the first = splits, so a=b=c sets a to b=c; a repeated name keeps its last
            // value.
            if (word.Split('=', 2) is [var name, var value]) options[name] = value;
            else Words.Add(word);
        }
    }

    public string Verb { get; }
    public List<string> Words { get; } = [];

    public bool Flag(string name) => Words.Remove(name);

    public string? Option(string name) => options.Remove(name, out var value) ? value : null;

    public float? Number(string name) => Option(name) is { } value ? ParseNumber(value) : null;

    /// <summary>
    /// With neither the option nor a usual value the pattern meets null, which fails just as zero
    /// does.
    /// </summary>
    public float Positive(string name, float? usual = null) => (Number(name) ?? usual) is > 0 and var number
        ? number
        : throw new FormatException($"{Verb} needs {name} above 0");

    public float[]? Numbers(string name) => Option(name) is { } value ? ParseNumbers(value) : null;

    /// <summary>Reads "x,y"; a single number stands for both.</summary>
    public SKPoint? Point(string name) => Numbers(name) switch
    {
        null => null,
        [var both] => new SKPoint(both, both),
        [var x, var y] => new SKPoint(x, y),
        _ => throw new FormatException($"{name} takes one or two numbers"),
    };

    public string? NextWord()
    {
        if (Words is not [var word, ..]) return null;
        Words.RemoveAt(0);
        return word;
    }

    public string RequiredWord(string what) => NextWord() ?? throw new FormatException($"{Verb} needs {what}");

    public List<string> RemainingWords()
    {
        List<string> words = [.. Words];
        Words.Clear();
        return words;
    }

    public List<(string Name, string Value)> RemainingOptions()
    {
        List<(string, string)> pairs = [.. options.Select(option => (option.Key, option.Value))];
        options.Clear();
        return pairs;
    }

    public void RefuseLeftovers()
    {
        if (Words.Concat(options.Keys).FirstOrDefault() is { } word)
            throw new FormatException($"{Verb} has no use for '{word}'");
    }

    public static float ParseNumber(string text) => float.TryParse(text, CultureInfo.InvariantCulture, out var number)
        ? number
        : throw new FormatException($"'{text}' is not a number");

    public static float[] ParseNumbers(string text) =>
        Array.ConvertAll(text.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries), ParseNumber);

    /// <summary>
    /// Keeps at most four decimals: a third becomes 0.3333, and 2 stays 2.
    /// </summary>
    public static string Format(double number) => number.ToString("0.####", CultureInfo.InvariantCulture);

    static string Fill(string text, Func<string, string> variable) => Placeholder().Replace(text, found =>
        found.Value[0] == '$' ? variable(found.Value[1..]) : Format(Expression.Evaluate(found.Value[1..^1], variable)));

    /// <summary>
    /// A name takes in all letters and digits that follow, so $i2 asks for i2. Braces end at the
    /// first closing one and cannot nest.
    /// </summary>
    [GeneratedRegex(@"\$[A-Za-z][A-Za-z0-9]*|\{[^}]*\}")]
    private static partial Regex Placeholder();
}

using System.CommandLine;

namespace Quellmark.Dev;

/// <summary>A measurement of at most 40 seconds.</summary>
abstract class Benchmark(string name, string description)
{
    public string Name => name;
    public string Description => description;

    public virtual IEnumerable<Option> Options => [];

    /// <summary>The figures, as an object whose properties are printed under their names.</summary>
    public abstract object Run(ParseResult arguments);

    /// <summary>The value that <paramref name="percent"/> of the samples do not exceed.</summary>
    protected static double Percentile(IEnumerable<double> samples, double percent)
    {
        double[] sorted = [.. samples.Order()];
        return Math.Round(sorted[Math.Max((int)Math.Ceiling(sorted.Length * percent / 100) - 1, 0)], 3);
    }

    protected static Option<int> Positive(string name, string description, int byDefault)
    {
        var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => byDefault };
        option.Validators.Add(result =>
        {
            if (result.Tokens is [var given] && int.TryParse(given.Value, out int value) && value is < 1 or > 1000)
                result.AddError($"{name} must be from 1 to 1000.");
        });
        return option;
    }
}

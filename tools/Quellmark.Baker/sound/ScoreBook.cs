/*
 * Lines from every score file below a folder are split into instruments and scores, and the
 * instruments are read first because the scores look them up by name. Declare gathers named things
 * into a dictionary and reads each through Parse, which ties a mistake to its source line. Score
 * uses the same two helpers for its inner lines.
 */
namespace Quellmark.Baker;

/// <summary>Reads a folder of sources. Any score may use any file's instruments.</summary>
static class ScoreBook
{
    public static List<Score> Read(string folder)
    {
        // A fixed order makes the same duplicate be blamed on every machine, however the file
        // system lists the files.
        var lines = Directory.GetFiles(folder, "*.score", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .SelectMany(SourceLine.Read).ToLookup(line => line.Words()[0] == "instrument");

        var instruments = Declare(lines[true], (line, _, _) => Instrument.Read(line));
        var scores = Declare(lines[false], (line, name, statement) => Score.Read(line, name, statement, instruments));
        return [.. scores.Values];
    }

    /// <summary>Hands a line to a reader, and blames the line for what the reader refuses or leaves over.</summary>
    public static T Parse<T>(this SourceLine line, Func<Statement, T> read)
    {
        try
        {
            var statement = new Statement(line.Text, name => throw new FormatException($"there is no variable {name}"));
            var result = read(statement);
            // Comes after the reader, which must have taken all it wants from the statement by the
            // time it returns.
            statement.RefuseLeftovers();
            return result;
        }
        catch (FormatException mistake)
        {
            throw new SourceException(line, mistake.Message);
        }
    }

    public static Dictionary<string, T> Declare<T>(
        IEnumerable<SourceLine> lines, Func<SourceLine, string, Statement, T> read)
    {
        Dictionary<string, T> declared = [];
        foreach (var line in lines)
        {
            var isNew = line.Parse(statement =>
            {
                // The name has to be taken before the reader runs, or the reader would meet it as
                // its own first word.
                var name = statement.RequiredWord("a name");
                return declared.TryAdd(name, read(line, name, statement));
            });
            if (!isNew) throw new SourceException(line, $"{line.Words()[1]} is declared twice");
        }
        return declared;
    }
}

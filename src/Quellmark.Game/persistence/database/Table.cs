namespace Quellmark.Game;

/// <summary>One table of the local database, and the statements that follow from its columns.</summary>
public sealed class Table
{
    /// <param name="columns">Each a name and a type, such as "level INTEGER".</param>
    /// <param name="keyLength">How many of the first columns make up the primary key.</param>
    public Table(string name, int keyLength, params string[] columns)
    {
        var parts = columns.Select(column => column.Split(' ', 2)).ToArray();
        Name = name;
        Columns = [.. parts.Select(part => part[0])];

        var definitions = parts.Select(part => $"`{part[0]}` {part[1]} NOT NULL");
        if (keyLength > 0) definitions = definitions.Append($"PRIMARY KEY ({Quoted(Columns.Take(keyLength))})");

        Create = $"CREATE TABLE IF NOT EXISTS {name} ({string.Join(", ", definitions)})";
        Put = $"INSERT OR REPLACE INTO {name} VALUES ({string.Join(", ", Columns.Select(column => "@" + column))})";
        Select = $"SELECT {Quoted(Columns)} FROM {name} WHERE `{Columns[0]}` = @key";
        Delete = $"DELETE FROM {name} WHERE `{Columns[0]}` = @key";
    }

    public string Name { get; }
    public IReadOnlyList<string> Columns { get; }
    public string Create { get; }

    /// <summary>Inserts or replaces one row, given its values in column order.</summary>
    public string Put { get; }

    /// <summary>Reads the rows whose first column has a given value.</summary>
    public string Select { get; }

    /// <summary>Removes the rows whose first column has a given value.</summary>
    public string Delete { get; }

    static string Quoted(IEnumerable<string> columns) => string.Join(", ", columns.Select(column => $"`{column}`"));
}

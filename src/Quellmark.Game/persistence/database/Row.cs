using System.Globalization;

namespace Quellmark.Game;

/// <summary>One row of a result, read by column name. A value that does not fit the type asked for throws.</summary>
public readonly struct Row(string[] columns, object[] values)
{
    public object this[string column] => values[Array.IndexOf(columns, column)];

    public string Text(string column) => Convert.ToString(this[column], CultureInfo.InvariantCulture) ?? "";
    public int Int(string column) => Convert.ToInt32(this[column], CultureInfo.InvariantCulture);
    public long Long(string column) => Convert.ToInt64(this[column], CultureInfo.InvariantCulture);
    public float Float(string column) => Convert.ToSingle(this[column], CultureInfo.InvariantCulture);
    public bool Bool(string column) => Long(column) != 0;
}

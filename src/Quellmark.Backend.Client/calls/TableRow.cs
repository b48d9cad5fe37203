using System.Globalization;

namespace Quellmark.Backend.Client;

/// <summary>The columns of a game-data row, such as <c>new TableRow { ["Level"] = 3 }</c>.</summary>
public sealed class TableRow : OrderedDictionary<string, TableValue>
{
    public const string KeyColumn = "inDate";
    public const string UpdatedAtColumn = "updatedAt";
    public const string OwnerColumn = "owner_inDate";

    /// <summary>The row's key. The service adds it to the rows that it answers with.</summary>
    public string InDate => Text(KeyColumn) ?? "";

    /// <summary>When a row that was read from the service was last written, in UTC.</summary>
    public DateTime UpdatedAt =>
        DateTime.Parse(Text(UpdatedAtColumn)!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    /// <summary>A text column, or null when it is missing or of another kind.</summary>
    public string? Text(string column) => this.GetValueOrDefault(column)?.Text;

    /// <summary>A number column, or null when it is missing or of another kind.</summary>
    public long? Number(string column) => this.GetValueOrDefault(column)?.Number;

    /// <summary>The elements of a list column; one that is no text reads as empty.</summary>
    public IEnumerable<string> Texts(string column) =>
        this.GetValueOrDefault(column)?.List?.Select(element => element.Text ?? "") ?? [];
}

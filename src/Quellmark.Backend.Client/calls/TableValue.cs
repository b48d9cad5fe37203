/*
 * Holds one column value in the member that matches its kind, with implicit conversions so that
 * callers can pass plain strings, numbers, string arrays and rows; null members are left out of
 * the JSON.
 */
using System.Text.Json.Serialization;

namespace Quellmark.Backend.Client;

/// <summary>The value of a column, written as an object whose one member names its kind: <c>{"N":"3"}</c>.</summary>
public sealed class TableValue
{
    [JsonPropertyName("S"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Text { get; init; }

    /// <summary>
    /// Written as a string, so 3 becomes "3"; reading takes both "3" and 3.
    /// </summary>
    [JsonPropertyName("N"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    [JsonNumberHandling(JsonNumberHandling.WriteAsString | JsonNumberHandling.AllowReadingFromString)]
    public long? Number { get; init; }

    [JsonPropertyName("L"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public TableValue[]? List { get; init; }

    [JsonPropertyName("M"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public TableRow? Map { get; init; }

    /// <summary>
    /// Null becomes "", as a value with no member set would be written as {}.
    /// </summary>
    public static implicit operator TableValue(string? text) => new() { Text = text ?? "" };

    public static implicit operator TableValue(long number) => new() { Number = number };

    public static implicit operator TableValue(string[] texts) => new() { List = [.. texts] };

    public static implicit operator TableValue(TableRow map) => new() { Map = map };
}

using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quellmark.Game;

/// <summary>The JSON that the game stores and sends: compact, with members named and ordered as declared.</summary>
public static class StoredJson
{
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DropComputed, WriteAbsentArraysEmpty } },
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The default value when the text is missing or damaged. Members that it lacks keep theirs.</summary>
    public static T? Read<T>(string? json)
    {
        if (string.IsNullOrEmpty(json)) return default;
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException error)
        {
            Log.Warning($"A stored {typeof(T).Name} cannot be read: {error.Message}");
            return default;
        }
    }

    static void DropComputed(JsonTypeInfo type)
    {
        foreach (var computed in type.Properties.Where(member => member.Set is null).ToList())
            type.Properties.Remove(computed);
    }

    static void WriteAbsentArraysEmpty(JsonTypeInfo type)
    {
        foreach (var member in type.Properties.Where(member => member.PropertyType.IsArray))
        {
            var (get, empty) = (member.Get!, Array.CreateInstanceFromArrayType(member.PropertyType, 0));
            member.Get = owner => get(owner) ?? empty;
        }
    }
}

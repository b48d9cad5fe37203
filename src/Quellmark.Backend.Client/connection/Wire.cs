using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quellmark.Backend.Client;

/// <summary>What the kit and the service agree on: the paths, and how calls, answers and events are written.</summary>
public static class Wire
{
    public const string CallsPath = "calls";
    public const string EventsPath = "events";
    public const string HealthPath = "health";
    public const string InquiryPath = "inquiry";
    public const string ListenMethod = "Listen";
    public const string EventMethod = "Event";

    /// <summary>
    /// The kinds of <see cref="BackendEvent"/> that a kit reads, as it says in the query of the events' address:
    /// revision 2 added <see cref="BackendEvent.NewsDelayed"/>. A kit that says nothing reads those of revision 1, and
    /// fails on any other, so it is sent no other.
    /// </summary>
    public const int EventsRevision = 2;

    public const string EventsRevisionQuery = "revision";

    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
        // Backups are JSON inside JSON: escaping each of their quotes as \u0022 would double their size.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public static byte[] Write<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <exception cref="JsonException">The bytes are no value of this type.</exception>
    public static object Read(ReadOnlySpan<byte> json, Type type)
    {
        try
        {
            return JsonSerializer.Deserialize(json, type, Options) ?? throw new JsonException("The value is null.");
        }
        catch (NotSupportedException error)
        {
            throw new JsonException("A value does not say what kind it is.", error);
        }
    }

    public static T Read<T>(ReadOnlySpan<byte> json) => (T)Read(json, typeof(T));
}

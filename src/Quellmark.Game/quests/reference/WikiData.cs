using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quellmark.Game;

/// <summary>An entry of the encyclopedia, with its words in the language that was current when it was made.</summary>
public sealed class WikiData
{
    public const string NpcType = "Npc", MonsterType = "Monster";

    public string name = "";
    public string type = "";

    /// <summary>Empty for what has no place in the world.</summary>
    public string location = "";
    [JsonConverter(typeof(PointConverter))] public Vector2 position;

    /// <summary>Empty for someone who is designed in a map and has no template.</summary>
    public string path = "";
    public string descript = "";

    /// <summary>The template or the placed NPC, to draw the portrait from.</summary>
    [JsonIgnore] public Entity? Subject { get; init; }

    sealed class PointConverter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            JsonSerializer.Deserialize<Point>(ref reader, options) is var (x, y) ? new Vector2(x, y) : default;

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new Point(value.X, value.Y), options);
    }

    sealed record Point(float x, float y);
}

/// <summary>A list as a JSON document.</summary>
public sealed record Serialization<T>(List<T> target);

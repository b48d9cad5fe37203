using System.Reflection;
using Quellmark.Net;

namespace Quellmark.Playtests;

/// <summary>
/// Well-formed arguments for any command: extremes, mixed with enough real values to get past first checks.
/// </summary>
sealed class HostileArguments(Random random)
{
    static readonly long[] extremes = [-1, -2, int.MinValue, int.MaxValue, int.MaxValue - 1, 1 << 30, 69, 70, 255];
    static readonly float[] oddFloats = [float.NaN, float.PositiveInfinity, float.MinValue, 1e30f, 1e9f, 0, -1];

    readonly Asset[][] catalogues =
        [[.. ScriptableItem.dict.Values], [.. ScriptableQuest.dict.Values], [.. ScriptableDailyQuest.dict.Values]];

    public byte[] For(RemoteCall call)
    {
        var writer = new WireWriter();
        var method =
            call.Declarer.GetMethod(call.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!;
        foreach (var parameter in method.GetParameters()) Write(writer, parameter.ParameterType);
        return writer.ToArray();
    }

    void Write(WireWriter writer, Type type)
    {
        switch (type.IsEnum ? Enum.GetUnderlyingType(type).Name : type.Name)
        {
            case nameof(Boolean) or nameof(Byte): writer.WriteByte((byte)Number()); break;
            case nameof(Int32): writer.WriteInt(Number()); break;
            case nameof(Int64): writer.WriteLong(Pick([long.MinValue, long.MaxValue, Number()])); break;
            case nameof(Single): writer.WriteFloat(Pick(oddFloats)); break;
            case nameof(String): writer.WriteString(Text()); break;
            case nameof(Vector2): writer.WriteVector2(Place()); break;
            case nameof(Vector3): writer.WriteVector3(new(Place(), Pick(oddFloats))); break;
            case nameof(NetworkIdentity):
                writer.WriteUInt(
                Pick<uint>([0, uint.MaxValue, Anything().NetId, Anybody().NetId])); break;
            case "Int32[]": writer.WriteArray(Numbers(), static (writer, number) => writer.WriteInt(number)); break;
            case nameof(ItemDropData):
                new ItemDropData
                {
                    ItemHashKey = Number(), amount = Number(), Indexes = random.Next(
                    2) == 0 ? null : Numbers()
                }.Serialize(writer);
                break;
            default: throw new NotSupportedException($"No hostile values of {type} are known.");
        }
    }

    int Number() => random.Next(10) switch
    {
        < 5 => random.Next(5),
        < 8 => (int)Pick(extremes),
        _ => Pick(Pick(catalogues)).Name.GetStableHashCode(),
    };

    int[]? Numbers() =>
        random.Next(-1, 9) is >= 0 and var count ? [.. Enumerable.Range(0, count).Select(_ => Number())] : null;

    string? Text() => Pick([null, "", "{0}<b>'\0", new('ß', 3000), Pick(Pick(catalogues)).Name, Anybody().Name]);

    Vector2 Place() => Pick([new(Pick(oddFloats), Pick(oddFloats)), Anything().Position, Anybody().Position]);

    NetworkIdentity Anything() => Pick([.. NetworkIdentity.Spawned]);

    Player Anybody() => Pick([.. Player.onlinePlayers.Values]);

    T Pick<T>(T[] choices) => choices[random.Next(choices.Length)];
}

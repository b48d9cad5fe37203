/*
 * Lists the synchronised fields and remote calls of three classes by reflection, one line each,
 * and compares the text with an embedded resource. States and Calls build the lines in a fixed
 * order, so that a difference points at a changed member and not at reflection order.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quellmark.Game.Tests;

/// <summary>
/// What a peer of another build of the same major version relies on: the places of the synchronised state of players
/// and the identities and arguments of their calls. A change here parts this version from the others.
/// </summary>
public class PlayerWireTests
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so each field is listed only under the class that
    /// declares it.
    /// </summary>
    const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    static readonly Type[] sides = [typeof(Entity), typeof(Player), typeof(PlayerChat)];

    [Fact]
    public void The_state_and_the_calls_of_players_keep_their_places_and_identities()
    {
        using var fixture = typeof(PlayerWireTests).Assembly.GetManifestResourceStream("player-wire.txt")!;
        // Line endings are made uniform, since a checkout may have changed those of the fixture.
        string expected = new StreamReader(fixture).ReadToEnd().ReplaceLineEndings("\n");

        Assert.Equal(expected, string.Join("", States().Concat(Calls()).Select(line => line + "\n")));
    }

    static IEnumerable<string> States() =>
        from side in sides
        from field in side.GetFields(Declared)
        let synced = field.GetCustomAttribute<SyncedAttribute>()
        where synced is not null
        let kind = field.FieldType.IsAssignableTo(typeof(SyncedList)) ? "list" : "variable"
        orderby Array.IndexOf(sides, side), kind, synced.Position
        select $"{side.Name} {kind} {synced.Position}: {NameOf(field.FieldType)} {field.Name}";

    static IEnumerable<string> Calls()
    {
        // Runs the module's initialiser if it has not run yet, so that the registry of calls is
        // filled even when this test is the first to touch the assembly.
        RuntimeHelpers.RunModuleConstructor(typeof(Player).Module.ModuleHandle);
        return
            from entry in RemoteCalls.ByKey
            let call = entry.Value
            where sides.Contains(call.Declarer)
            orderby Array.IndexOf(sides, call.Declarer), call.Name
            select $"{call.Declarer.Name} {call.Kind} {entry.Key}: {call.Name}({ArgumentsOf(call)})";
    }

    /// <summary>
    /// The lookup is by name alone, so an overload of a call in the same class would make GetMethod
    /// throw.
    /// </summary>
    static string ArgumentsOf(RemoteCall call) => string.Join(", ", call.Declarer.GetMethod(call.Name, Declared)!
        .GetParameters().Select(argument => $"{NameOf(argument.ParameterType)} {argument.Name}"));

    /// <summary>
    /// Cuts the arity mark off a generic name and recurses into its arguments: List`1 of int
    /// becomes List&lt;Int32&gt;.
    /// </summary>
    static string NameOf(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(NameOf))}>"
        : type.Name;
}

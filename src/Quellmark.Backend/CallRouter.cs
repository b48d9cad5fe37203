using System.Collections.Frozen;
using System.Data.Common;
using System.Reflection;
using System.Text.Json;

namespace Quellmark.Backend;

/// <summary>
/// Finds the method that answers a call: the features' overloads of <c>Handle</c>. One that takes a
/// <see cref="Caller"/> needs a session, counts against its account's rate for the feature's calls and runs in one
/// transaction; one that takes only the call is open to all.
/// </summary>
sealed class CallRouter(Database db, Sessions sessions, CallRates rates, params object[] features)
{
    sealed record Route(Type Call, bool NeedsSession, object Feature, MethodInvoker Handler)
    {
        /// <summary>Calls named for asking, such as <c>GetGuild</c> or <c>ListMail</c>, only read.</summary>
        public Purpose Purpose { get; } = ReadingVerbs.Any(verb => Call.Name.StartsWith(verb, StringComparison.Ordinal)
            && Call.Name.Length > verb.Length && char.IsUpper(Call.Name[verb.Length]))
                ? Purpose.Read
                : Purpose.Change;
    }

    const string ReadOnlyTransaction = "25006";
    static readonly string[] ReadingVerbs = ["Get", "List", "Find", "Check", "Read"];

    readonly FrozenDictionary<string, Route> routes = (
        from feature in features
        from method in feature.GetType().GetMethods()
        where method.Name == "Handle"
        let parameters = method.GetParameters()
        select new Route(parameters[^1].ParameterType, parameters.Length > 1, feature, MethodInvoker.Create(method))
    ).ToFrozenDictionary(route => route.Call.Name);

    /// <exception cref="Refusal">The call is refused.</exception>
    public object Answer(string name, string? token, ReadOnlySpan<byte> body)
    {
        if (!routes.TryGetValue(name, out var route)) throw Refusal.NotFound("call");
        if (body.Length > Limits.RequestBytes) throw Refusal.TooLarge("call");

        var call = Parse(body, route.Call);
        if (!route.NeedsSession) return route.Handler.Invoke(route.Feature, call) ?? new Done();

        var isCounted = false;
        object Handle()
        {
            var caller = sessions.Identify(token, evenIfSuspended: call is SignOut);
            if (!isCounted) rates.Take(caller.Id, route.Feature);
            isCounted = true;
            return route.Handler.Invoke(route.Feature, caller, call) ?? new Done();
        }
        try
        {
            return db.InTransaction(Handle, route.Purpose);
        }
        catch (DbException error) when (error.SqlState == ReadOnlyTransaction)
        {
            // A call that asks may yet have something to write down the first time, such as what an account uses.
            return db.InTransaction(Handle);
        }
    }

    static object Parse(ReadOnlySpan<byte> body, Type call)
    {
        try
        {
            return Wire.Read(body, call);
        }
        catch (JsonException)
        {
            // The parser's own message may quote the body, and with it a password.
            throw Refusal.Invalid($"The body is no {call.Name}.");
        }
    }
}

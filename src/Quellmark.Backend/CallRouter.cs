using System.Collections.Frozen;
using System.Data.Common;
using System.Reflection;
using System.Text.Json;

namespace Quellmark.Backend;

/// <summary>
/// Finds the method that answers a call: the features' overloads of <c>Handle</c>. One that takes a
/// <see cref="Caller"/> needs a session, counts against its account's rate for the feature's calls and runs in one
/// transaction; one that takes only the call, or the <see cref="Origin"/> and the call, is open to all. A server's
/// calls about its players count by the player they name, so that one guest's claims never use up another's, and all
/// of them together against a larger rate.
/// </summary>
sealed class CallRouter(Database db, Sessions sessions, CallRates rates, params object[] features)
{
    /// <summary>How many players' worth of calls about its players a server may make in all.</summary>
    const int PlayersRateScale = 10;

    const string ReadOnlyTransaction = "25006";
    static readonly string[] ReadingVerbs = ["Get", "List", "Find", "Check", "Read"];

    sealed record Route(Type Call, Type? Before, object Feature, MethodInvoker Handler)
    {
        public bool NeedsSession => Before == typeof(Caller);

        /// <summary>Calls named for asking, such as <c>GetGuild</c> or <c>ListMail</c>, only read.</summary>
        public Purpose Purpose { get; } = ReadingVerbs.Any(verb => Call.Name.StartsWith(verb, StringComparison.Ordinal)
            && Call.Name.Length > verb.Length && char.IsUpper(Call.Name[verb.Length]))
                ? Purpose.Read
                : Purpose.Change;
    }

    readonly FrozenDictionary<string, Route> routes = (
        from feature in features
        from method in feature.GetType().GetMethods()
        where method.Name == "Handle"
        let parameters = method.GetParameters()
        let before = parameters.Length > 1 ? parameters[0].ParameterType : null
        select new Route(parameters[^1].ParameterType, before, feature, MethodInvoker.Create(method))
    ).ToFrozenDictionary(route => route.Call.Name);

    /// <exception cref="Refusal">The call is refused.</exception>
    public object Answer(string name, string? token, ReadOnlySpan<byte> body, Origin origin)
    {
        if (!routes.TryGetValue(name, out var route)) throw Refusal.NotFound("call");
        if (body.Length > Limits.RequestBytes) throw Refusal.TooLarge("call");
        if (!CallText.IsPlain(body)) throw Refusal.Invalid("Texts may hold no control characters, halves of surrogate pairs or noncharacters.");

        var call = Parse(body, route.Call);
        if (route.Before == typeof(Origin)) return route.Handler.Invoke(route.Feature, origin, call) ?? new Done();
        if (!route.NeedsSession) return route.Handler.Invoke(route.Feature, call) ?? new Done();

        // One budget for the call, however many transactions it takes.
        var deadline = db.CallDeadline();
        var isCounted = false;
        object Handle()
        {
            var caller = sessions.Identify(token, evenIfSuspended: call is SignOut);
            if (!isCounted) Count(caller, route, call);
            isCounted = true;
            return route.Handler.Invoke(route.Feature, caller, call) ?? new Done();
        }
        try
        {
            return db.InTransaction(Handle, route.Purpose, deadline);
        }
        catch (DbException error) when (error.SqlState == ReadOnlyTransaction)
        {
            // A call that asks may yet have something to write down the first time, such as what an account uses.
            return db.InTransaction(Handle, Purpose.Change, deadline);
        }
    }

    /// <summary>The player that a server's call about one of its players names.</summary>
    static string? PlayerOf(object call) => call switch
    {
        TakeMailReward take => take.Player,
        GrantTimeReward time => time.Player,
        GrantDailyReward daily => daily.Player,
        GetGuildOfLogin guild => guild.Login,
        AdmitPlayer admission => admission.Login,
        DismissPlayer dismissal => dismissal.Login,
        CheckVisit check => check.Login,
        SettleMailReward settle => settle.Player,
        GiveBackReward giveBack => giveBack.Player,
        _ => null,
    };

    void Count(Caller caller, Route route, object call)
    {
        if (PlayerOf(call) is not { } player)
        {
            rates.Take(caller.Id, route.Feature);
            return;
        }
        rates.Take(caller.Id, route.Feature, PlayersRateScale);
        rates.Take(caller.Id, (route.Feature, player.ToUpperInvariant()));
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

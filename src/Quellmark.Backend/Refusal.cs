/*
 * Carries an error to the caller as an exception. The factories only create it, so their callers
 * must throw it, while the two Unless checks throw by themselves. BackendService.Answer catches it
 * and replies with its Error, logging nothing.
 */
namespace Quellmark.Backend;

/// <summary>Ends a call, or an operator's command, with an error and undoes all that it wrote.</summary>
public sealed class Refusal(int status, string errorCode, string message) : Exception(message)
{
    /// <summary>
    /// Sent back in the reply, so the message must quote nothing secret.
    /// </summary>
    public BackendError Error { get; } = new(status, errorCode, message);

    internal static Refusal Invalid(string why) => new(400, "Invalid", why);

    internal static Refusal NotSignedIn(string why) => new(401, BackendError.NotSignedIn, why);

    internal static Refusal Forbidden(string why) => new(403, "Forbidden", why);

    internal static Refusal NotFound(string what) => new(404, "NotFound", $"There is no such {what}.");

    internal static Refusal Conflict(string why) => new(409, "Conflict", why);

    internal static Refusal WrongState(string why) => new(412, "WrongState", why);

    internal static Refusal TooLarge(string what) => new(413, "TooLarge", $"The {what} is too large.");

    internal static Refusal TooMany(string why) => new(429, "TooMany", why);

    internal static void UnlessFilled(string text, int maxLength, string what)
    {
        // Length counts UTF-16 units: spaces alone pass, as does exactly maxLength.
        if (text.Length == 0) throw Invalid($"The {what} is empty.");
        if (text.Length > maxLength) throw TooLarge(what);
    }

    internal static void UnlessPageSize(int limit)
    {
        // Zero is refused, not taken as unlimited.
        if (limit is < 1 or > Limits.RowsPerRead) throw Invalid($"The limit must be 1 to {Limits.RowsPerRead}.");
    }
}

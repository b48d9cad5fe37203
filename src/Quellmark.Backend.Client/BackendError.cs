namespace Quellmark.Backend.Client;

/// <summary>Why a call failed: an HTTP status, a code that is never empty, and a sentence for the log.</summary>
public sealed record BackendError(int Status, string ErrorCode, string Message)
{
    /// <summary>
    /// The error code of every call made by an account that was blocked after it signed in. The message is the
    /// operator's reason.
    /// </summary>
    public const string Suspended = "401";

    /// <summary>The error code of a call without a session, or with one that has lapsed.</summary>
    public const string NotSignedIn = "NotSignedIn";

    /// <summary>The error code of a backend that cannot use its own database, such as on a full disk.</summary>
    public const string StorageFailed = "StorageFailed";

    /// <summary>In the message of a blocked account's sign-in, whose error code is the operator's reason.</summary>
    public const string BlockedUser = "blocked user";

    public static BackendError Unreachable(string message) => new(503, "Unreachable", message);

    public override string ToString() => $"{Status} {ErrorCode}: {Message}";
}

namespace Quellmark.Game;

/// <summary>How the attempt to take over an account from another device ended.</summary>
public enum BackEndServerLoadErrorCode
{
    /// <summary>A move is pending, but too recent to be taken over yet.</summary>
    Need5MinTime,

    Success,

    /// <summary>There is nothing to restore, or restoring failed and the local account is as it was.</summary>
    Fail,
}

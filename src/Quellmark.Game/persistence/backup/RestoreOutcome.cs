namespace Quellmark.Game;

/// <summary>How an attempt to replace the account from a backup ended.</summary>
public enum RestoreOutcome
{
    /// <summary>The account is the backup's, or this device had saved since the backup was made.</summary>
    Restored,

    /// <summary>
    /// The backup was read, but nothing this version can play comes of it, such as one written by a newer version.
    /// Trying again gives the same; the local account is as it was.
    /// </summary>
    Unrestorable,

    /// <summary>The backup could not be read or written here this time; the local account is as it was.</summary>
    Failed,
}

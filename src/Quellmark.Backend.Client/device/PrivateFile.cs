namespace Quellmark.Backend.Client;

/// <summary>Files that only their owner may read: keys, saved games, and the databases of accounts and characters.</summary>
public static class PrivateFile
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Takes every right to the file from everybody but its owner. SQLite gives its journals the rights of their
    /// database, so an empty file that was just opened is private with all that will be written beside it.
    /// </summary>
    public static void Restrict(string path)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, OwnerOnly);
    }
}

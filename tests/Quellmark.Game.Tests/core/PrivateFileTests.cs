/*
 * Checks that, after a write, the database file's mode grants access to its owner alone; Windows
 * has no such modes.
 */
namespace Quellmark.Game.Tests;

public sealed class PrivateFileTests : WorldTest
{
    [Fact]
    public void No_other_user_reads_the_characters()
    {
        if (OperatingSystem.IsWindows()) return;

        LocalDB.Transaction(() => LocalDB.ExecuteNonQuery("CREATE TABLE IF NOT EXISTS probe (x)"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LocalDB.GetDataBasePath()));
    }
}

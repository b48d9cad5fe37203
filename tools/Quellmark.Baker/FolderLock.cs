namespace Quellmark.Baker;

/// <summary>Makes bakers that were started by several projects at once take turns.</summary>
static class FolderLock
{
    const int RetryMilliseconds = 100;
    const int MaxAttempts = 3000;

    public static IDisposable Take(string folder)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return File.Open(Path.Combine(folder, "lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < MaxAttempts)
            {
                Thread.Sleep(RetryMilliseconds);
            }
        }
    }
}

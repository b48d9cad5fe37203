using Microsoft.Extensions.Logging;

namespace Quellmark.Engine;

/// <summary>Writes the log to a file until disposed, and keeps the previous run's file beside it.</summary>
public sealed class LogFile : IDisposable
{
    readonly StreamWriter writer;

    public LogFile(string path)
    {
        if (File.Exists(path)) File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
        writer = new StreamWriter(path) { AutoFlush = true };
        Log.Written += Write;
    }

    public void Dispose()
    {
        Log.Written -= Write;
        writer.Dispose();
    }

    void Write(LogLevel level, string message)
    {
        try
        {
            lock (writer) writer.WriteLine($"{Clock.UtcNow:u} {level}: {message}");
        }
        catch (IOException)
        {
            // A full disk must not turn a log line into a crash.
        }
    }
}

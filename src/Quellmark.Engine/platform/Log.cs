using Microsoft.Extensions.Logging;

namespace Quellmark.Engine;

/// <summary>The program's diagnostics. Whoever runs the game listens and decides where lines go.</summary>
public static class Log
{
    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Written?.Invoke(LogLevel.Information, message);
    public static void Warning(string message) => Written?.Invoke(LogLevel.Warning, message);
    public static void Error(string message) => Written?.Invoke(LogLevel.Error, message);

    public static void Exception(Exception exception, object? culprit = null) =>
        Error(culprit is null ? exception.ToString() : $"{culprit}: {exception}");

    /// <summary>Runs someone else's callback; if it throws, that is logged and the caller goes on.</summary>
    public static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }
}

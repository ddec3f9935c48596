namespace Swervik.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log. Every line goes to the listeners in order; the console listener is on by
/// default and the hosts add a file listener. Tests add a capturing listener.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> listeners = [WriteConsole];

    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The least level the console shows: the simulation keeps its standard output for its own lines.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static void AddListener(Action<LogLevel, string> listener) => listeners.Add(listener);

    public static void RemoveListener(Action<LogLevel, string> listener) => listeners.Remove(listener);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        for (int i = 0; i < listeners.Count; i++)
            listeners[i](level, message);
    }

    private static void WriteConsole(LogLevel level, string message)
    {
        if (!ConsoleEnabled || level < ConsoleLevel)
            return;
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }
}

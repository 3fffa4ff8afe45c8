namespace Wildscope.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine's log. Info lines obey <see cref="Enabled"/>; warnings and errors always go out.</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Listeners = new();
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    public static bool Enabled { get; set; } = true;

    /// <summary>Echo to the console; off in tests to keep their output readable.</summary>
    public static bool Console { get; set; } = true;

    public static void Info(string message) { if (Enabled) Write(LogLevel.Info, message); }

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public static void AddListener(Action<LogLevel, string> listener) { lock (Gate) Listeners.Add(listener); }

    public static void RemoveListener(Action<LogLevel, string> listener) { lock (Gate) Listeners.Remove(listener); }

    /// <summary>Also append every line to a file (the game's log in its data folder).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: true) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] listeners;
        lock (Gate)
        {
            var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
            if (Console)
            {
                if (level == LogLevel.Info) System.Console.Out.WriteLine(line);
                else System.Console.Error.WriteLine(line);
            }
            _file?.WriteLine(line);
            listeners = Listeners.ToArray();
        }
        foreach (var l in listeners) l(level, message);
    }
}

namespace Wildscope.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log. Info lines obey <see cref="Enabled"/>; warnings and errors always go out. Logging never throws:
/// a line the file or the console cannot take (a full disk, a closed pipe) is dropped, counted in
/// <see cref="DroppedLines"/>, and the first drop is said once on standard error.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Listeners = new();
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static long _dropped;

    /// <summary>Lines the file or the console could not take since the start.</summary>
    public static long DroppedLines => Interlocked.Read(ref _dropped);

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
            DisposeFile();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: true) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate) DisposeFile();
    }

    private static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] listeners;
        lock (Gate)
        {
            var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
            if (Console)
            {
                try
                {
                    if (level == LogLevel.Info) System.Console.Out.WriteLine(line);
                    else System.Console.Error.WriteLine(line);
                }
                catch (IOException) { Drop("the console", null); }
            }
            if (_file != null)
            {
                try { _file.WriteLine(line); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    Drop("the log file", e);
                }
            }
            listeners = Listeners.ToArray();
        }
        foreach (var l in listeners) l(level, message);
    }

    // Closing flushes what a full disk refused; that must not throw either.
    private static void DisposeFile()
    {
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Drop("the log file", e); }
        _file = null;
    }

    private static void Drop(string where, Exception? e)
    {
        if (Interlocked.Increment(ref _dropped) != 1) return;
        try { System.Console.Error.WriteLine($"Log lines are being dropped: {where} cannot be written ({e?.Message ?? "write failed"})."); }
        catch (IOException) { }
    }
}

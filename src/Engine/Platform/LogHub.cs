using System.Diagnostics;

namespace Munch.Engine;

/// <summary>Log kinds, numbered as crash reporters and log listeners expect them.</summary>
public enum LogLevel
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}

public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace)
{
    /// <summary>An error, a failed assertion or an exception: what becomes a crash report.</summary>
    public bool IsFailure => Level is LogLevel.Error or LogLevel.Assert or LogLevel.Exception;
}

/// <summary>
/// The engine log. Errors, failed assertions and exceptions carry a stack trace, since crash reports are made
/// from them; plain lines and warnings do not, to keep them cheap.
/// </summary>
public sealed class LogHub
{
    private const int HistoryLimit = 2000;
    private readonly Queue<LogEntry> _history = new();

    /// <summary>Every line as it is written: message, stack trace text, level.</summary>
    public event Action<string, string, LogLevel>? MessageReceived;

    /// <summary>The most recent lines, oldest first; tests read it.</summary>
    public IReadOnlyCollection<LogEntry> History => _history;

    public void Info(string message) => Write(LogLevel.Log, message, string.Empty);
    public void Warning(string message) => Write(LogLevel.Warning, message, string.Empty);
    public void Error(string message) => Write(LogLevel.Error, message, CallerStack());

    public void Assert(bool condition, string message)
    {
        if (!condition) Write(LogLevel.Assert, message, CallerStack());
    }

    public void Exception(Exception e) =>
        Write(LogLevel.Exception, $"{e.GetType().Name}: {e.Message}", e.StackTrace ?? CallerStack());

    public bool Contains(string message, LogLevel? level = null)
    {
        foreach (var entry in _history)
            if (entry.Message == message && (level == null || entry.Level == level)) return true;
        return false;
    }

    public void ClearHistory() => _history.Clear();

    /// <summary>
    /// The longest message kept whole. Messages quote what came from outside (an answer, an address, a file's
    /// complaint); cut here, one hostile value can neither fill the log nor a crash report.
    /// </summary>
    public const int MaxMessageLength = 2000;

    private void Write(LogLevel level, string message, string stackTrace)
    {
        if (_history.Count == HistoryLimit) _history.Dequeue();
        if (message.Length > MaxMessageLength)
            message = string.Concat(message.AsSpan(0, MaxMessageLength), $"… ({message.Length - MaxMessageLength} more characters)");
        var entry = new LogEntry(level, message, stackTrace);
        _history.Enqueue(entry);
        MessageReceived?.Invoke(entry.Message, entry.StackTrace, entry.Level);
    }

    private static string CallerStack() => new StackTrace(2, fNeedFileInfo: true).ToString();
}

using System.Globalization;

namespace Skellwing.Engine.Diagnostics;

/// <summary>
/// The engine's debug log. Every line goes to the log file when one is open; the console shows only
/// warnings and errors, so a player's terminal stays quiet, unless <see cref="Verbose"/> asks for the
/// debug lines there too. Debug lines can be switched off; warnings and errors are always written.
/// Logging never stops the game: a line the file cannot take (a full disk, a failing drive) is dropped
/// and counted, and the first drop is said once on standard error.
/// </summary>
public sealed class Logger
{
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _lastValues = new(StringComparer.Ordinal);
    private StreamWriter? _file;

    public bool Enabled { get; set; } = true;
    public bool ToConsole { get; set; } = true;
    /// <summary>Debug lines are shown on the console as well as written to the file.</summary>
    public bool Verbose { get; set; }
    public List<string>? Capture { get; set; }
    /// <summary>Where console lines and the notice of dropped lines go.</summary>
    public TextWriter ErrorOutput { get; init; } = Console.Error;
    /// <summary>Lines the log file could not take.</summary>
    public int DroppedLines { get; private set; }

    /// <summary>The longest text that <see cref="OneLine"/> leaves whole.</summary>
    public const int MaxQuoted = 160;

    /// <summary>
    /// <paramref name="text"/> fit to stand in one line of a message: line breaks and other control characters
    /// are written as escapes (\n), and a text past <see cref="MaxQuoted"/> characters is cut, saying how long it
    /// was. A value from a file or a server may hold anything; the line that names it must stay one line.
    /// </summary>
    public static string OneLine(string text)
    {
        var cut = text.Length > MaxQuoted;
        var shown = cut ? text.AsSpan(0, MaxQuoted) : text.AsSpan();
        if (!cut && !ContainsAny(shown, NeedsEscape)) return text;
        var line = new System.Text.StringBuilder(shown.Length + 32);
        foreach (var c in shown)
        {
            switch (c)
            {
                case '\n': line.Append("\\n"); break;
                case '\r': line.Append("\\r"); break;
                case '\t': line.Append("\\t"); break;
                case var other when NeedsEscape(other): line.Append(CultureInfo.InvariantCulture, $"\\u{(int)other:x4}"); break;
                default: line.Append(c); break;
            }
        }
        if (cut) line.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return line.ToString();
    }

    /// <summary>Control characters, and the characters some terminals and editors take for a line break.</summary>
    private static bool NeedsEscape(char c) => c < ' ' || c is '\u007f' or '\u0085' or '\u2028' or '\u2029';

    private static bool ContainsAny(ReadOnlySpan<char> text, Func<char, bool> test)
    {
        foreach (var c in text)
            if (test(c)) return true;
        return false;
    }

    /// <summary>The file the previous run's log is kept in: the log's name with ".1" after it.</summary>
    public static string PreviousRunPath(string path) => path + ".1";

    /// <summary>Starts a new log file, keeping the previous run's file beside it (one generation, so the
    /// folder never fills up). When the old file cannot be moved aside, the new lines are added to it
    /// instead, so what the previous run said is still not lost.</summary>
    public void OpenFile(string path)
    {
        string? notKept = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            notKept = KeepPreviousRun(path);
            _file = new StreamWriter(path, append: notKept != null) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing of this run can go there, so whether the previous log could be kept no longer matters.
            Warning($"the log file {path} cannot be written ({OneLine(e.Message)}); this run's warnings show on the terminal only");
            return;
        }
        // Said once the file is open, so the log itself tells why it holds two runs.
        if (notKept != null) Warning($"the previous log could not be kept as {PreviousRunPath(path)} ({notKept}); this run's lines follow it in {path}");
    }

    /// <summary>Moves an old log aside; returns why it could not be, or null. Only a log with lines in it
    /// is kept: that also leaves alone a log pointed at a device such as /dev/null, which reports no length.</summary>
    private static string? KeepPreviousRun(string path)
    {
        var old = new FileInfo(path);
        if (!old.Exists || old.Length == 0) return null;
        try
        {
            File.Move(path, PreviousRunPath(path), overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public void Info(string message)
    {
        if (Enabled) Write(message, Verbose);
    }

    /// <summary>A labelled value: the label (which ends in an arrow, "hp -->") and the value after it.</summary>
    public void Value(string label, object? value) =>
        Info(label + " " + Convert.ToString(value, CultureInfo.InvariantCulture));

    /// <summary>A labelled value that is worked out again and again (at each scene's start, at each layout)
    /// but seldom changes: written the first time and whenever it differs from the last one written.</summary>
    public void ValueWhenChanged(string label, object? value)
    {
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        lock (_gate)
        {
            if (_lastValues.TryGetValue(label, out var last) && last == text) return;
            _lastValues[label] = text;
        }
        Info(label + " " + text);
    }

    public void Warning(string message) => Write("warning: " + message, true);
    public void Error(string message) => Write("error: " + message, true);

    private void Write(string line, bool forConsole)
    {
        lock (_gate)
        {
            Capture?.Add(line);
            if (ToConsole && forConsole) ToErrorOutput(line);
            if (_file == null) return;
            try
            {
                _file.WriteLine(line);
            }
            catch (IOException e)
            {
                Dropped(e);
            }
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            try
            {
                _file?.Flush();
            }
            catch (IOException)
            {
                // Every line is flushed as it is written, so what is left here was counted when it failed.
            }
        }
    }

    private void Dropped(IOException e)
    {
        if (DroppedLines++ == 0) ToErrorOutput($"skellwing: the log file cannot be written ({e.Message}); its lines are dropped from now on");
    }

    private void ToErrorOutput(string line)
    {
        try
        {
            ErrorOutput.WriteLine(line);
        }
        catch (IOException)
        {
            // Standard error itself is gone (a closed pipe, a full disk behind it): there is nowhere left to say it.
        }
    }
}

/// <summary>Short access to the current world's log for game code.</summary>
public static class Debug
{
    public static void Log(string message) => World.Current.Log.Info(message);
    public static void Log(string label, object? value) => World.Current.Log.Value(label, value);
    public static void LogWarning(string message) => World.Current.Log.Warning(message);
    public static void LogError(string message) => World.Current.Log.Error(message);
}

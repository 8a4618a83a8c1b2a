using System.Globalization;

namespace Skellwing.Engine.Diagnostics;

/// <summary>
/// The engine's debug log: lines go to the console and, when a file is set, to the log file.
/// Plain lines can be switched off; warnings and errors are always written. Logging never stops the
/// game: a line the file cannot take (a full disk, a failing drive) is dropped and counted, and the first
/// drop is said once on standard error.
/// </summary>
public sealed class Logger
{
    private readonly object _gate = new();
    private StreamWriter? _file;

    public bool Enabled { get; set; } = true;
    public bool ToConsole { get; set; } = true;
    public List<string>? Capture { get; set; }
    /// <summary>Where console lines and the notice of dropped lines go.</summary>
    public TextWriter ErrorOutput { get; init; } = Console.Error;
    /// <summary>Lines the log file could not take.</summary>
    public int DroppedLines { get; private set; }

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"log file not opened --> {e.Message}");
        }
    }

    public void Info(string message)
    {
        if (Enabled) Write(message);
    }

    /// <summary>A labelled value: the label (which ends in an arrow, "hp -->") and the value after it.</summary>
    public void Value(string label, object? value) =>
        Info(label + " " + Convert.ToString(value, CultureInfo.InvariantCulture));

    public void Warning(string message) => Write("warning: " + message);
    public void Error(string message) => Write("error: " + message);

    private void Write(string line)
    {
        lock (_gate)
        {
            Capture?.Add(line);
            if (ToConsole) ToErrorOutput(line);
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

using System.Globalization;

namespace Skellwing.Engine.Diagnostics;

/// <summary>
/// The engine's debug log: lines go to the console and, when a file is set, to the log file.
/// Plain lines can be switched off; warnings and errors are always written.
/// </summary>
public sealed class Logger
{
    private readonly object _gate = new();
    private StreamWriter? _file;

    public bool Enabled { get; set; } = true;
    public bool ToConsole { get; set; } = true;
    public List<string>? Capture { get; set; }

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Warning($"log file not opened --> {e.Message}");
        }
        catch (UnauthorizedAccessException e)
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
            if (ToConsole) Console.Error.WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    public void Flush()
    {
        lock (_gate) _file?.Flush();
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

namespace Skellwing.Engine.Platform;

/// <summary>The device services the game asks for. Each host answers them as well as it can.</summary>
public interface IPlatform
{
    /// <summary>Opens a web or store address, or the address of <see cref="SharedPicturePath"/>, with the desktop's
    /// opener, as <see cref="OpenRule"/> allows; false when it is refused or no opener could be started.</summary>
    bool OpenUrl(string url);
    /// <summary>The one file a share's picture is written to, in the player's pictures folder, over the last one.</summary>
    string SharedPicturePath { get; }
    const string SharedPictureName = "shared img.png";
    /// <summary>Writes the last drawn frame to a PNG file; false when there is nothing to capture.</summary>
    bool CaptureScreenshot(string path);
    /// <summary>Puts text on the desktop's clipboard, where a share goes on a desktop; false when it could not.</summary>
    bool SetClipboardText(string text);
    string TemporaryCachePath { get; }
    string PersistentDataPath { get; }
    /// <summary>The language of the desktop as a two-letter code ("en", "de", ...).</summary>
    string SystemLanguage { get; }
    /// <summary>Who installed the game; empty on the desktop.</summary>
    string InstallerPackageName { get; }
    bool KeepScreenAwake { get; set; }
    void Vibrate();
    void Quit();
}

/// <summary>A platform for headless runs: it does nothing, records what was asked, and writes into a temporary folder.
/// It refuses to open what the desktop refuses.</summary>
public sealed class NullPlatform : IPlatform
{
    private readonly OpenRule _openRule;

    public NullPlatform(string? dataPath = null)
    {
        PersistentDataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "skellwing-headless");
        TemporaryCachePath = Path.Combine(PersistentDataPath, "cache");
        SharedPicturePath = Path.Combine(PersistentDataPath, "pictures", IPlatform.SharedPictureName);
        _openRule = new OpenRule(SharedPicturePath);
    }

    /// <summary>The addresses opened, in order; refused ones are in <see cref="RefusedUrls"/> instead.</summary>
    public List<string> OpenedUrls { get; } = new();
    public List<string> RefusedUrls { get; } = new();
    /// <summary>The text put on the clipboard last; none until something is.</summary>
    public string? ClipboardText { get; private set; }
    public int VibrateCount { get; private set; }
    public bool QuitCalled { get; private set; }
    public string TemporaryCachePath { get; }
    public string PersistentDataPath { get; }
    public string SharedPicturePath { get; }
    public string SystemLanguage { get; set; } = "en";
    public string InstallerPackageName { get; set; } = "";
    public bool KeepScreenAwake { get; set; }
    public Func<string, bool>? Screenshot { get; set; }

    public bool OpenUrl(string url)
    {
        if (!_openRule.Allows(url))
        {
            RefusedUrls.Add(url);
            return false;
        }
        OpenedUrls.Add(url);
        return true;
    }

    public bool CaptureScreenshot(string path) => Screenshot?.Invoke(path) ?? false;

    public bool SetClipboardText(string text)
    {
        ClipboardText = text;
        return true;
    }

    public void Vibrate() => VibrateCount++;
    public void Quit() => QuitCalled = true;
}

/// <summary>The wall clock: date and time of the desktop, with its time zone.</summary>
public interface IWallClock
{
    DateTimeOffset Now { get; }
    TimeZoneInfo TimeZone { get; }
}

/// <summary>A clock set by hand (tests, deterministic runs).</summary>
public sealed class FixedWallClock(DateTimeOffset now, TimeZoneInfo? zone = null) : IWallClock
{
    public DateTimeOffset Now { get; set; } = now;
    public TimeZoneInfo TimeZone { get; set; } = zone ?? TimeZoneInfo.Utc;
}

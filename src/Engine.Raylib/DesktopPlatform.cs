using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>The platform services of the desktop: an opener for addresses, screenshots of the window, the clipboard,
/// the XDG folders, the language of the session, and a quit flag the host's loop reads.</summary>
public sealed class DesktopPlatform(DesktopFolders folders, Logger log, ScreenCapture capture) : IPlatform
{
    private readonly DesktopOpener _opener = new(log);

    public string PersistentDataPath => folders.Data;
    public string TemporaryCachePath => folders.Cache;
    public string SystemLanguage { get; } = LanguageOf(Environment.GetEnvironmentVariable("LANG"));
    public string InstallerPackageName => "";
    /// <summary>A desktop does not dim a window that is being played; the flag is kept for the game to read back.</summary>
    public bool KeepScreenAwake { get; set; }
    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url) => _opener.Open(url);
    public bool CaptureScreenshot(string path) => capture.Capture(path);

    public bool SetClipboardText(string text)
    {
        Rl.SetClipboardText(text);
        return true;
    }

    public void Vibrate() { } // a desktop has nothing to shake
    public void Quit() => QuitRequested = true;

    /// <summary>"de_DE.UTF-8" → "de"; the C and POSIX locales and an unset LANG mean English.</summary>
    public static string LanguageOf(string? lang)
    {
        if (string.IsNullOrEmpty(lang)) return "en";
        var end = lang.IndexOfAny(['_', '.', '@', '-']);
        var code = (end < 0 ? lang : lang[..end]).ToLowerInvariant();
        return code.Length is 2 or 3 && code.All(char.IsAsciiLetterLower) ? code : "en";
    }
}

using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>The platform services of the desktop: an opener for addresses, screenshots of the window, the clipboard,
/// the XDG folders (the shared picture in the pictures folder), the language of the session, the screen kept awake, and a quit flag the host's loop reads.</summary>
public sealed class DesktopPlatform(DesktopFolders folders, Logger log, ScreenCapture capture) : IPlatform, IDisposable
{
    private readonly DesktopOpener _opener = new(log, new OpenRule(SharedPicture(folders)));
    private readonly ScreenSaverHold _screenSaver = new(log);
    private bool _keepAwake;

    public string PersistentDataPath => folders.Data;
    public string TemporaryCachePath => folders.Cache;
    public string SharedPicturePath => SharedPicture(folders);
    public string SystemLanguage { get; } = LanguageOf(Environment.GetEnvironmentVariable("LANG"));
    public string InstallerPackageName => "";
    /// <summary>What the game asks for; while it is set the screen saver is held off, where the desktop lets
    /// the game do that (see <see cref="ScreenSaverHold"/>).</summary>
    public bool KeepScreenAwake
    {
        get => _keepAwake;
        set
        {
            _keepAwake = value;
            _screenSaver.Hold(value);
        }
    }
    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url) => _opener.Open(url);
    public bool CaptureScreenshot(string path) => capture.Capture(path);

    public bool SetClipboardText(string text)
    {
        Rl.SetClipboardText(text);
        return true;
    }

    private static string SharedPicture(DesktopFolders folders) => Path.Combine(folders.Pictures, IPlatform.SharedPictureName);

    public void Vibrate() { } // a desktop has nothing to shake
    public void Quit() => QuitRequested = true;
    public void Dispose() => _screenSaver.Dispose();

    /// <summary>"de_DE.UTF-8" → "de"; the C and POSIX locales and an unset LANG mean English.</summary>
    public static string LanguageOf(string? lang)
    {
        if (string.IsNullOrEmpty(lang)) return "en";
        var end = lang.IndexOfAny(['_', '.', '@', '-']);
        var code = (end < 0 ? lang : lang[..end]).ToLowerInvariant();
        return code.Length is 2 or 3 && code.All(char.IsAsciiLetterLower) ? code : "en";
    }
}

/*
 * Checks the rules that decide what the game may do on a desktop: which addresses it may open,
 * which folders and language it takes from the user's settings, and whether a window can be
 * opened. Most tests pass the text or variable lookup in as arguments, so their results don't
 * depend on the machine's own settings. The tests share only a constant path, so they can run in
 * any order.
 */
using Skellwing.Engine.Platform;
using Skellwing.Engine.Raylib;

namespace Skellwing.Window.Tests;

public sealed class DesktopRulesTests
{
    /// <summary>
    /// The space matters: in a file address it is written %20, so the rule has to compare the
    /// unescaped path with this one.
    /// </summary>
    private const string Picture = "/home/pilot/Pictures/skellwing/shared img.png";

    /// <summary>
    /// The row with "/../skellwing/" resolves to the picture's own path and is allowed, while
    /// ".desktop" after the full name is refused, so a matching prefix is not enough. A host such
    /// as "elsewhere" also rules out an otherwise equal path.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/skellwing?from=menu", true)]
    [InlineData("HTTP://EXAMPLE.ORG", true)]
    [InlineData("market://details?id=org.example.skellwing", true)]
    [InlineData("file:///home/pilot/Pictures/skellwing/shared%20img.png", true)]
    [InlineData("file:///home/pilot/Pictures/skellwing/../skellwing/shared%20img.png", true)]
    [InlineData("file:///home/pilot/Pictures/skellwing/other.png", false)]
    [InlineData("file:///home/pilot/Pictures/skellwing/shared%20img.png.desktop", false)]
    [InlineData("file://elsewhere/home/pilot/Pictures/skellwing/shared%20img.png", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("example.org/page", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_and_store_addresses_and_the_shared_picture_reach_the_desktop_opener(string url, bool allowed) =>
        Assert.Equal(allowed, new OpenRule(Picture).Allows(url));

    [Fact]
    public void The_headless_platform_refuses_what_the_desktop_refuses_and_opens_its_own_shared_picture()
    {
        var platform = new NullPlatform(Path.Combine(Path.GetTempPath(), "skellwing-open-rule"));
        Assert.False(platform.OpenUrl("file:///etc/passwd"));
        Assert.True(platform.OpenUrl(new Uri(platform.SharedPicturePath).AbsoluteUri));
        // Both lists are compared whole, so an address recorded twice or in the wrong list fails
        // the test.
        Assert.Equal(["file:///etc/passwd"], platform.RefusedUrls);
        Assert.Equal([new Uri(platform.SharedPicturePath).AbsoluteUri], platform.OpenedUrls);
    }

    /// <summary>
    /// "$HOME/" alone gives null rather than the home folder itself, and "$HOMEWARD/x" shows that
    /// $HOME counts only as a whole name. A trailing slash is dropped: "/srv/photos/" becomes
    /// "/srv/photos".
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/pilot/Bilder")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/srv/photos/\"\n", "/srv/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"\n", null)]
    [InlineData("XDG_PICTURES_DIR=\"Pictures\"\n", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOMEWARD/x\"\n", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"\n", null)]
    [InlineData(null, null)]
    public void The_pictures_folder_is_the_one_user_dirs_names_under_home_or_absolute(string? userDirs, string? folder) =>
        Assert.Equal(folder, DesktopFolders.PicturesIn(userDirs, "/home/pilot"));

    /// <summary>
    /// The language ends at the first separator, not after two letters: "ast_ES.UTF-8" gives "ast".
    /// C, POSIX, empty and null fall back to "en".
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("pt_BR@euro", "pt")]
    [InlineData("fr", "fr")]
    [InlineData("ast_ES.UTF-8", "ast")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void The_language_is_read_from_LANG(string? lang, string language) =>
        Assert.Equal(language, DesktopPlatform.LanguageOf(lang));

    [Fact]
    public void A_data_folder_from_the_command_line_takes_the_cache_and_pictures_too()
    {
        var folders = DesktopFolders.Resolve("run-data");
        // The relative argument must come back absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("run-data"), folders.Data);
        Assert.Equal(Path.Combine(Path.GetFullPath("run-data"), "cache"), folders.Cache);
        Assert.Equal(Path.Combine(Path.GetFullPath("run-data"), "pictures"), folders.Pictures);
    }

    [SkippableTheory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void A_window_is_opened_only_where_DISPLAY_or_WAYLAND_DISPLAY_names_a_display(string? display, string? wayland, bool canOpen)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display variables are asked for on Linux");
        // The lookup is a lambda, so the process's real variables stay untouched; a null problem
        // means a window can open, and an empty value counts as unset.
        var problem = DisplayCheck.Problem(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null });
        Assert.Equal(canOpen, problem == null);
    }
}

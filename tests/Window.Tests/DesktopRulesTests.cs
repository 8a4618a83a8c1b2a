/*
 * Checks the desktop host's decisions by calling them directly, without starting the game or
 * opening a window. They cover which addresses may be opened, the language taken from LANG, the
 * folders used, and whether a display is present.
 */
using Skellwing.Engine.Raylib;

namespace Skellwing.Window.Tests;

public sealed class DesktopRulesTests
{
    /// <summary>
    /// The scheme decides, in either letter case; text without a scheme is refused, as is a
    /// command-line flag such as --help.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/skellwing?from=menu", true)]
    [InlineData("HTTP://EXAMPLE.ORG", true)]
    [InlineData("market://details?id=org.example.skellwing", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("example.org/page", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_and_store_addresses_reach_the_desktop_opener(string url, bool allowed) =>
        Assert.Equal(allowed, DesktopOpener.IsAllowed(url));

    /// <summary>
    /// The language is the part before any underscore, dot or @, so "pt_BR@euro" gives "pt". C,
    /// POSIX, empty and unset all fall back to "en".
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
    public void A_data_folder_from_the_command_line_takes_the_cache_too()
    {
        // A relative path is resolved against the current directory, so both expected paths are
        // built with GetFullPath.
        var folders = DesktopFolders.Resolve("run-data");
        Assert.Equal(Path.GetFullPath("run-data"), folders.Data);
        Assert.Equal(Path.Combine(Path.GetFullPath("run-data"), "cache"), folders.Cache);
    }

    [SkippableTheory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void A_window_is_opened_only_where_DISPLAY_or_WAYLAND_DISPLAY_names_a_display(string? display, string? wayland, bool canOpen)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display variables are asked for on Linux");
        // The lookup is passed in, so the result does not depend on the variables of the machine
        // running the test. A null problem means a window can open; an empty variable counts as
        // unset.
        var problem = DisplayCheck.Problem(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null });
        Assert.Equal(canOpen, problem == null);
    }
}

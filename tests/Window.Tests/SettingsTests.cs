/*
 * Drives Settings and WindowMemory over real files in a temporary folder. WindowMemory.Entries
 * turns a placement into entries, Settings.Save merges them into the file, and Settings.Load with
 * WindowMemory.Read brings the placement back. The tests hold that path to keeping foreign text,
 * refusing files it cannot edit and explaining itself in the log. What is logged gathers in
 * _logged, so an empty list there is as much a result as a warning.
 */
using System.Text.Json;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Raylib;
using Skellwing.Game;

namespace Skellwing.Window.Tests;

/// <summary>settings.json as the game writes the window into it: the player's own entries and comments stay.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty and
    /// counts of its lines hold for one case alone.
    /// </summary>
    private readonly List<string> _logged = [];
    /// <summary>
    /// Each use makes another logger, but they share the one list, so lines from loading and from
    /// saving end up together in order.
    /// </summary>
    private Logger Log => new() { ToConsole = false, Capture = _logged };

    [Fact]
    public void Remembering_the_window_keeps_everything_else_in_the_file_and_reads_back_the_same_window()
    {
        using var run = new TempFolder();
        var path = run.File(Settings.FileName);
        // The text is deliberately awkward: comments between and inside entries, a trailing comma,
        // a number whose last zero a reformatting would lose, a non-ASCII letter, escaped quotes,
        // and an old width to be replaced in place.
        File.WriteAllText(path, """
            // settings of the test machine
            {
              "configUrl": "file:///tmp/config.json", // where the tuning comes from
              "volume": 0.50,
              "nested": { "a": [1, 2, { "b": null }] },
              "window_width": /* old */ 100,
              "title": "Jörg's \"build\"",
            }
            """);
        // The negative x is a window on a monitor left of the main one, so a sign lost on the way
        // would show.
        var window = new WindowPlacement(new WindowSize(360, 640), -1200, 20, true);

        Assert.True(Settings.Save(path, WindowMemory.Entries(window), Log));

        var settings = Settings.Load(path, Log);
        Assert.Equal(window, WindowMemory.Read(settings, Log));
        Assert.Equal(("file:///tmp/config.json", "0.50", "Jörg's \"build\""), (settings.Get("configUrl", ""), settings.Get("volume", ""), settings.Get("title", "")));
        var text = File.ReadAllText(path);
        foreach (var kept in new[] { "settings of the test machine", "where the tuning comes from", "Jörg", "0.50" }) Assert.Contains(kept, text);
        // Two pieces from the split mean the name stands in the file once: the old width was
        // replaced, not followed by a second entry.
        Assert.Equal(2, text.Split("\"window_width\"").Length);
        // Comments are allowed here but trailing commas are not, so the parse also fails if the
        // saved file ends its object with a comma.
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        Assert.Equal("""{"a":[1,2,{"b":null}]}""", JsonSerializer.Serialize(doc.RootElement.GetProperty("nested")));
        // The folder holds the settings file alone, so a save leaves no temporary or backup file
        // beside it.
        Assert.Equal([Settings.FileName], Directory.GetFiles(run.Path).Select(Path.GetFileName));
        Assert.Empty(_logged);
    }

    [Fact]
    public void A_settings_file_an_editor_saved_with_a_byte_order_mark_is_read()
    {
        using var run = new TempFolder();
        // This encoding puts the bytes EF BB BF ahead of the text, and System.Text.Json rejects
        // them when they reach it as part of the UTF-8 input.
        File.WriteAllText(run.File(Settings.FileName), """{ "volume": 0.5 }""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal("0.5", Settings.Load(run.File(Settings.FileName), Log).Get("volume", ""));
        Assert.Empty(_logged);
    }

    [Fact]
    public void Without_a_settings_file_one_is_made_that_holds_the_window_alone()
    {
        using var run = new TempFolder();
        var path = run.File(Settings.FileName);
        var window = new WindowPlacement(new WindowSize(387, 688), 489, 40, false);

        Assert.True(Settings.Save(path, WindowMemory.Entries(window), Log));

        var settings = Settings.Load(path, Log);
        // The five are width, height, x, y and the full-screen flag; any further entry would be
        // one the player never set.
        Assert.Equal(5, settings.Values.Count);
        Assert.Equal(window, WindowMemory.Read(settings, Log));
    }

    /// <summary>
    /// In order: an object cut off, an array, no value at all, a second value after the first, and
    /// an escape for half a surrogate pair, which fits the grammar but cannot become text.
    /// </summary>
    [Theory]
    [InlineData("""{ "configUrl": """)]
    [InlineData("[1, 2]")]
    [InlineData("""// only a comment""")]
    [InlineData("""{ "configUrl": "a" } { "second": 1 }""")]
    [InlineData("""{ "configUrl": "\ud800" }""")]
    public void A_settings_file_that_is_not_one_JSON_object_is_never_written_over(string damaged)
    {
        using var run = new TempFolder();
        var path = run.File(Settings.FileName);
        File.WriteAllText(path, damaged);
        // Bytes are compared rather than text, so a changed encoding or line ending would count as
        // a change too.
        var before = File.ReadAllBytes(path);

        Assert.False(Settings.Save(path, WindowMemory.Entries(new WindowPlacement(new WindowSize(360, 640), 0, 0, false)), Log));

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Contains(_logged, line => line.StartsWith("warning: settings: ", StringComparison.Ordinal) && line.Contains("it is left as it is"));
        Assert.Equal([Settings.FileName], Directory.GetFiles(run.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each row spoils one thing: a word for a number, a missing window_y, a width of 90, a
    /// fraction, and a word for the flag. One bad entry discards the whole placement, though the
    /// other entries are good.
    /// </summary>
    [Theory]
    [InlineData("""{ "window_width": "wide", "window_height": 640, "window_x": 0, "window_y": 0 }""")]
    [InlineData("""{ "window_width": 360, "window_height": 640, "window_x": 0 }""")]
    [InlineData("""{ "window_width": 90, "window_height": 640, "window_x": 0, "window_y": 0 }""")]
    [InlineData("""{ "window_width": 360, "window_height": 640, "window_x": 1.5, "window_y": 0 }""")]
    [InlineData("""{ "window_width": 360, "window_height": 640, "window_x": 0, "window_y": 0, "window_full_screen": "yes" }""")]
    public void Window_entries_that_do_not_make_a_window_cost_a_warning_and_the_window_fits_the_screen(string json)
    {
        using var run = new TempFolder();
        File.WriteAllText(run.File(Settings.FileName), json);

        Assert.Null(WindowMemory.Read(Settings.Load(run.File(Settings.FileName), Log), Log));
        Assert.Contains(_logged, line => line.Contains("do not make a window", StringComparison.Ordinal));
    }

    /// <summary>Something other than a plain settings file under the name: neither read nor written over, and one
    /// warning naming the file and what stands there, whether the game reads it or saves the window into it.</summary>
    [SkippableTheory]
    [InlineData("a folder", "it is a folder, not a file")]
    [InlineData("a FIFO", "it is a FIFO or a device, not a file")]
    [InlineData("a file past the cap", "it is larger than 1 MiB")]
    public void A_settings_name_that_is_no_plain_file_of_settings_is_refused_in_one_line_at_start_and_at_save(string what, string problem)
    {
        Skip.If(what == "a FIFO" && !OperatingSystem.IsLinux(), "a FIFO as Linux makes one");
        using var run = new TempFolder();
        var path = run.File(Settings.FileName);
        switch (what)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a FIFO":
                Skellwing.Tests.Shared.SpecialFiles.MakeFifo(path);
                break;
            default:
                // The title alone is MaxBytes letters long, so the quotes, braces and name around
                // it carry the file past the cap while it remains valid JSON.
                File.WriteAllText(path, "{ \"title\": \"" + new string('x', Settings.MaxBytes) + "\" }");
                break;
        }

        // Opening a FIFO for reading can block until something writes to it. Loading on another
        // thread with a time limit turns such a wait into a failed test instead of a run that
        // hangs.
        var loading = Task.Run(() => Settings.Load(path, Log));
        Assert.True(loading.Wait(TimeSpan.FromSeconds(20)), "the start waited on " + what);
        Assert.Empty(loading.Result.Values);
        Assert.False(Settings.Save(path, WindowMemory.Entries(new WindowPlacement(new WindowSize(360, 640), 0, 0, false)), Log));

        // One line comes from the load and one from the save; both must name the path and the same
        // problem.
        Assert.Equal(2, _logged.Count);
        Assert.All(_logged, line => Assert.Contains($"settings: {path} could not be", line, StringComparison.Ordinal));
        Assert.All(_logged, line => Assert.Contains(problem, line, StringComparison.Ordinal));
        // The folder must still be there after the refused save, and the other two kinds must not
        // have become one.
        Assert.Equal(what == "a folder", Directory.Exists(path));
    }

    [Fact]
    public void A_value_with_line_breaks_is_named_in_a_warning_of_one_line()
    {
        // The value would forge a second log line if it were written raw. The warning must show
        // its breaks as the visible characters \n and \r, which the doubled backslashes below
        // spell out.
        GameSettings.From(new Dictionary<string, string> { ["analytics_enabled"] = "yes\nwarning: forged line\r\n" }, Log);

        var line = Assert.Single(_logged);
        Assert.DoesNotContain('\n', line);
        Assert.Contains("analytics_enabled is \"yes\\nwarning: forged line\\r\\n\"", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Settings_without_a_window_say_nothing_about_one()
    {
        // Having no window entries at all is an ordinary first start, unlike having some of them,
        // which costs a warning.
        Assert.Null(WindowMemory.Read(Settings.Defaults, Log));
        Assert.Empty(_logged);
    }
}

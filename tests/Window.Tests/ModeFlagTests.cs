/*
 * Runs the real game headless for five frames and reads game_mode back from prefs.json, with one
 * mode name in upper case and one in lower case to show that both spellings reach their number.
 */
using System.Text.Json;

namespace Skellwing.Window.Tests;

public sealed class ModeFlagTests
{
    [Theory]
    [InlineData("HELL", 3)]
    [InlineData("easy", 0)]
    public void The_mode_named_on_the_command_line_is_stored_before_the_run(string mode, int stored)
    {
        using var run = new TempFolder();

        var result = GameProcess.Run("--headless", "--frames", "5", "--data-dir", run.Path, "--mode", mode);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var prefs = JsonDocument.Parse(File.ReadAllText(run.File("prefs.json")));
        Assert.Equal(stored, prefs.RootElement.GetProperty("entries").GetProperty("game_mode").GetProperty("int").GetInt32());
    }
}

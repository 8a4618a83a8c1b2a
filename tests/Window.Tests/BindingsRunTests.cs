namespace Skellwing.Window.Tests;

/// <summary>The executable writes the player's keys into settings.json as they are chosen, and the next run plays on them.</summary>
public sealed class BindingsRunTests
{
    [Fact]
    public void A_key_chosen_in_the_controls_is_in_settings_json_at_once_and_a_damaged_one_costs_one_warning_the_next_run()
    {
        using var run = new TempFolder();
        var script = run.File("bind.txt");
        // Past the boot, open the controls, choose move up, press Space (fever's): the two swap.
        File.WriteAllLines(script, ["100 key enter", "200 down 95 472", "201 up", "260 down 270 308", "261 up", "300 key space"]);

        var result = GameProcess.Run("--headless", "--frames", "320", "--data-dir", run.Path, "--input", script);

        Assert.True(result.ExitCode == 0, result.ToString());
        var text = File.ReadAllText(run.File("settings.json"));
        Assert.Contains("\"key_move_up\": \"Space\"", text);
        Assert.Contains("\"key_fever\": \"W\"", text);

        File.WriteAllText(run.File("settings.json"), text.Replace("\"W\"", "\"Dubya\""));
        var next = GameProcess.Run("--headless", "--frames", "5", "--data-dir", run.Path);
        Assert.True(next.ExitCode == 0, next.ToString());
        var warning = Assert.Single(next.Stderr.Split('\n'), line => line.Contains("key_fever", StringComparison.Ordinal));
        Assert.Contains("\"Dubya\"", warning);
    }
}

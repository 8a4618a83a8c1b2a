/*
 * Checks how the text of an input script becomes timed commands and how a host plays them back.
 * InputScript.Parse is tried on text alone, first with good lines, then with bad ones whose
 * InputScriptException must point at the exact line and column. The last test goes the whole way:
 * a HeadlessHost is given a parsed script and stepped, and a TouchProbe in its world records what
 * game code would see in each frame.
 */
using Skellwing.Engine.Hosting;

namespace Skellwing.Engine.Tests.Hosting;

public sealed class InputScriptTests
{
    [Fact]
    public void A_good_script_reads_every_command_and_keeps_the_written_order_within_a_frame()
    {
        var script = InputScript.Parse(
            "# boot, then drag the flighter\r\n" +
            "\r\n" +
            "12 key Escape\r\n" +
            "12 hold left\n" +
            "30 down 270 800   # under the flighter\n" +
            "  30 move 300.5 640\n" +
            "90 up\n" +
            "95 release LEFT\n" +
            "96 key 7\n" +
            "96 key return\n" +
            "97 unfocus\n" +
            "98 Focus\n", "boot.txt");

        Assert.Equal(new[]
        {
            new InputCommand(12, InputAction.Key, 0, 0, Key.Escape, 3),
            new InputCommand(12, InputAction.Hold, 0, 0, Key.Left, 4),
            new InputCommand(30, InputAction.Down, 270, 800, Key.None, 5),
            new InputCommand(30, InputAction.Move, 300.5f, 640, Key.None, 6),
            new InputCommand(90, InputAction.Up, 0, 0, Key.None, 7),
            new InputCommand(95, InputAction.Release, 0, 0, Key.Left, 8),
            new InputCommand(96, InputAction.Key, 0, 0, Key.Num7, 9),
            new InputCommand(96, InputAction.Key, 0, 0, Key.Enter, 10),
            new InputCommand(97, InputAction.Unfocus, 0, 0, Key.None, 11),
            new InputCommand(98, InputAction.Focus, 0, 0, Key.None, 12),
        }, script.Commands);
        Assert.Equal(98, script.LastFrame);
    }

    [Theory]
    [InlineData("pada", Key.JoystickButton0)]
    [InlineData("PadB", Key.JoystickButton1)]
    [InlineData("padup", Key.PadUp)]
    [InlineData("paddown", Key.PadDown)]
    [InlineData("padleft", Key.PadLeft)]
    [InlineData("padright", Key.PadRight)]
    [InlineData("tab", Key.Tab)]
    public void Gamepad_buttons_and_the_d_pad_have_names_in_a_script(string name, Key key) =>
        Assert.Equal(key, Assert.Single(InputScript.Parse($"5 hold {name}").Commands).Key);

    /// <summary>
    /// The arguments are the text, then the expected line, column and part of the message. Columns
    /// count from 1 and include leading spaces. When a word is missing the column is one past the
    /// end of the text: "5 down 10" has 9 characters, so the error is at column 10.
    /// </summary>
    [Theory]
    [InlineData("1 up\nten down 5 5", 2, 1, "'ten' is not a frame number")]
    [InlineData("0 up", 1, 1, "frame numbers start at 1")]
    [InlineData("-3 up", 1, 1, "'-3' is not a frame number")]
    [InlineData("  7", 1, 4, "a command must follow the frame number")]
    [InlineData("5 tap 10 10", 1, 3, "'tap' is not a command")]
    [InlineData("5 down 10", 1, 10, "'down' needs x and y")]
    [InlineData("5 down 10 20 30", 1, 14, "'30' is one word too many")]
    [InlineData("5 move 1O 20", 1, 8, "'1O' is not a number for x")]
    [InlineData("5 move NaN 20", 1, 8, "'NaN' is not a number for x")]
    [InlineData("5 move 20 -Infinity", 1, 11, "'-Infinity' is not a number for y")]
    [InlineData("5 move 541 20", 1, 8, "x 541 is outside the 540 x 960 window")]
    [InlineData("5 down 10 -1", 1, 11, "y -1 is outside")]
    [InlineData("5 down 10 961", 1, 11, "y 961 is outside")]
    [InlineData("5 up now", 1, 6, "'now' is one word too many")]
    [InlineData("5 unfocus window", 1, 11, "'window' is one word too many: 'unfocus' takes no arguments")]
    [InlineData("5 up\n5 down 1 1\n # late\n  4 up", 4, 3, "frame 4 comes after frame 5: write the lines in frame order")]
    [InlineData("# fine\n\n5 key", 3, 6, "'key' needs a key name")]
    [InlineData("5 hold shoot", 1, 8, "'shoot' is not a key name")]
    [InlineData("5 key none", 1, 7, "'none' is not a key name")]
    [InlineData("5 key 10", 1, 7, "'10' is not a key name")]
    public void A_bad_line_is_named_by_line_and_column(string text, int line, int column, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "run.txt"));
        Assert.Equal(line, e.Line);
        Assert.Equal(column, e.Column);
        // The second argument of Parse only labels the source, and it leads the message as
        // name:line:column.
        Assert.StartsWith($"run.txt:{line}:{column}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Reference_coordinates_are_scaled_to_the_real_window_and_flipped_to_the_bottom_left()
    {
        // A window twice the reference size: (100, 200) from the top left is (200, 1920 - 400) for the engine.
        var host = new HeadlessHost(new HeadlessHostOptions { Width = 1080, Height = 1920 })
        {
            Script = InputScript.Parse("2 down 100 200\n3 move 540 960\n4 up"),
        };
        // The probe joins the world before the first step, so frame 1, which has no command, is
        // recorded as "none".
        var probe = TouchProbe.On(host.World);

        host.Step(4);

        // The scale is 1080 / 540 = 2, so (540, 960), the far corner and still inside the window,
        // becomes (1080, 1920 - 1920). An "up" line carries no position, so the touch ends where
        // the last move left it.
        Assert.Equal(new[]
        {
            "1:none",
            "2:Began@200,1520",
            "3:Moved@1080,0",
            "4:Ended@1080,0",
        }, probe.Seen);
    }
}

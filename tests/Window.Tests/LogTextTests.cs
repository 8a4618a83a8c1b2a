/*
 * Checks two text helpers of the log without the sound library itself. Format feeds CFormat
 * machine words, as a C variadic call would leave them, and resolves string words through the
 * Strings table, so made-up addresses stand in for native memory. The last test reads the
 * account's real profile folder and compares what HomeFolder.Shorten makes of paths in, at, beside
 * and outside it.
 */
using Skellwing.Engine.Platform;
using Skellwing.Engine.Raylib;

namespace Skellwing.Window.Tests;

/// <summary>What the log makes of the sound library's messages and of the player's folders.</summary>
public sealed class LogTextTests
{
    private static readonly Dictionary<nint, string> Strings = new() { [0x1000] = "0", [0x2000] = "snd_func_card_inum", [0x3000] = "No such file or directory" };

    /// <summary>
    /// The lookup throws for an address that is not in the table, so a test also fails if a word
    /// that is no string is followed as one.
    /// </summary>
    private static string Format(string format, params nint[] args) => CFormat.Format(format, args, p => Strings[p]);

    [Fact]
    public void A_message_takes_its_string_arguments_in_order()
    {
        Assert.Equal("cannot find card '0'", Format("cannot find card '%s'", 0x1000));
        Assert.Equal("function snd_func_card_inum returned error: No such file or directory", Format("function %s returned error: %s", 0x2000, 0x3000));
        Assert.Equal("no arguments at all, 100%", Format("no arguments at all, 100%%"));
    }

    [Fact]
    public void Numbers_take_their_width_and_sign_and_a_null_string_reads_as_null()
    {
        // The cast leaves 0x00000000FFFFFFFF in a 64-bit word: %d must narrow it to 32 bits to
        // read -1, and %u reads 4294967295 from the same word.
        Assert.Equal("card -1, index 4294967295, mask ff, id (null)", Format("card %d, index %u, mask %x, id %s", unchecked((nint)(uint)-1), unchecked((nint)(uint)-1), 0xff, 0));
        Assert.Equal("offset -2", Format("offset %ld", -2));
    }

    /// <summary>
    /// Every row gets the same four words, so in the second row the fifth %s finds none left.
    /// </summary>
    [Theory]
    [InlineData("rate %f and card %s", "rate %f and card %s")] // a floating-point argument is not among the words read: left as written
    [InlineData("%s %s %s %s %s", "0 0 0 0 %s")] // more conversions than words at hand
    [InlineData("width %*d", "width %*d")]
    [InlineData("cut at the end %", "cut at the end %")]
    public void What_cannot_be_filled_in_stays_as_the_library_wrote_it(string format, string expected) =>
        Assert.Equal(expected, Format(format, 0x1000, 0x1000, 0x1000, 0x1000));

    [SkippableFact]
    public void The_home_folder_is_written_as_a_tilde()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Skip.If(string.IsNullOrEmpty(home) || home == "/", "this account has no home folder of its own");
        Assert.Equal("~/.local/share/skellwing", HomeFolder.Shorten(Path.Combine(home, ".local", "share", "skellwing")));
        Assert.Equal("~", HomeFolder.Shorten(home));
        // A sibling folder shares the home folder's leading characters, so a bare prefix match
        // would wrongly give ~-other/data.
        Assert.Equal(home + "-other/data", HomeFolder.Shorten(home + "-other/data"));
        Assert.Equal("/tmp/run", HomeFolder.Shorten("/tmp/run"));
    }
}

using System.Reflection;

namespace Skellwing.Window.Tests;

public sealed class SpritePathTests
{
    [Fact]
    public void Batched_sprites_draw_the_same_picture_as_plain_ones_in_few_calls_and_without_garbage()
    {
        using var run = new TempFolder();

        var result = GameProcess.RunInDisplay(ProbeDll(), [run.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The scene changes texture about 30 times, breaks runs for two texts and four clip edges, and its
        // band of 3,000 sprites is handed over in two pieces: the batch is really drawing, not one call per sprite.
        var calls = int.Parse(Line(result, "batched draw calls "));
        Assert.InRange(calls, 30, 45);
        Assert.Equal("0 bytes in 120 batched frames", Line(result, "allocated "));

        var batched = PngImage.Read(run.File("batched.png"));
        var plain = PngImage.Read(run.File("plain.png"));
        Assert.Equal((540, 960), (batched.Width, batched.Height));
        Assert.Equal((plain.Width, plain.Height), (batched.Width, batched.Height));
        // Both pictures show the scene: many colours, and most of the window covered by something.
        var background = plain.Rgb(530, 520);
        Assert.True(plain.Pixels.Distinct().Count() > 2000, "the plain picture is nearly flat");
        Assert.True(plain.Pixels.Count(p => p != background) > plain.Pixels.Length / 3, "the plain picture is mostly empty");

        var (differing, meanDifference) = Compare(batched, plain);
        Assert.True(differing <= batched.Pixels.Length / 1000 && meanDifference < 0.5,
            $"{differing} pixels differ by more than {Tolerance} in a channel, mean difference {meanDifference:F2}");
    }

    [Fact]
    public void The_first_frame_s_stand_in_for_the_atlas_draws_the_picture_the_full_texture_then_draws()
    {
        using var run = new TempFolder();

        var result = GameProcess.RunInDisplay(ProbeDll(), [run.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal("True", Line(result, "atlas replaced "));
        // Drawn at half their size or less, the pictures read only the levels the stand-in shares with the full texture.
        var standIn = PngImage.Read(run.File("standin.png"));
        Assert.True(standIn.Pixels.Distinct().Count() > 2000, "the stand-in's picture is nearly flat");
        var (differing, meanDifference) = Compare(standIn, PngImage.Read(run.File("full.png")));
        Assert.True(differing <= 540 * 960 / 1000 && meanDifference < 0.5,
            $"{differing} pixels differ by more than {Tolerance} in a channel, mean difference {meanDifference:F2}");
    }

    /// <summary>A channel may differ this much where the two paths round a corner differently.</summary>
    private const int Tolerance = 24;

    private static (int Differing, double Mean) Compare(PngImage a, PngImage b)
    {
        var differing = 0;
        long sum = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            var worst = 0;
            for (var shift = 0; shift <= 16; shift += 8)
            {
                var d = Math.Abs(((a.Pixels[i] >> shift) & 0xff) - ((b.Pixels[i] >> shift) & 0xff));
                sum += d;
                worst = Math.Max(worst, d);
            }
            if (worst > Tolerance) differing++;
        }
        return (differing, sum / (3.0 * a.Pixels.Length));
    }

    private static string Line(RunResult result, string prefix)
    {
        var line = result.Stdout.Split('\n').FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        Assert.True(line != null, $"no line starting '{prefix}'\n{result}");
        return line![prefix.Length..].Trim();
    }

    /// <summary>tests/SpritePathProbe, built beside these tests in the same configuration.</summary>
    private static string ProbeDll()
    {
        var configuration = typeof(SpritePathTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var dll = Path.Combine(GameProcess.Checkout, "tests", "SpritePathProbe", "bin", configuration, "net10.0", "Skellwing.SpritePathProbe.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException($"the sprite path probe is not built: {dll}", dll);
    }
}

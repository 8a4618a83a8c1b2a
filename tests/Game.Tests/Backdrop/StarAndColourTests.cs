/*
 * Checks the backdrop's random parts on a headless host: a star that waits and then jumps in a new
 * colour, the colours it draws, the hue cycle, and the conversion between RGB and hue, saturation
 * and brightness. The star test runs whole frames through host.Step, while the others call
 * RandomColor directly. Random results are judged by ranges and counts over many draws.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Backdrop;

namespace Skellwing.Game.Tests.Backdrop;

public sealed class StarAndColourTests
{
    [Fact]
    public void A_star_stays_put_for_one_to_five_seconds_then_jumps_somewhere_else_on_screen_in_a_new_colour()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Seed = 3 });
        var go = new GameObject(host.World, "star");
        go.Transform.Position = new Vector3(0, 0, 7);
        var renderer = go.AddComponent<SpriteRenderer>();
        go.AddComponent<RandomStar>().tint = go.AddComponent<RandomColor>();
        host.Step();

        var stays = new List<int>();
        var place = go.Transform.Position;
        var colour = renderer.Color;
        var since = 0;
        // 240 s of frames. Waits spread evenly over 1 to 5 s average 3 s, so about 80 jumps are
        // expected, inside the 60 to 160 accepted below.
        for (var frame = 0; frame < 60 * 240; frame++)
        {
            host.Step();
            since++;
            var now = go.Transform.Position;
            if (now == place) continue;
            Assert.InRange(now.X, -RandomStar.HalfWidth, RandomStar.HalfWidth);
            Assert.InRange(now.Y, -RandomStar.HalfHeight, RandomStar.HalfHeight);
            Assert.Equal(7f, now.Z);
            Assert.NotEqual(colour, renderer.Color);
            stays.Add(since);
            (place, colour, since) = (now, renderer.Color, 0);
        }

        // It jumps on the first frame past its time: 1 s is 60 or 61 frames, 5 s at most 301.
        Assert.InRange(stays.Count, 60, 160);
        Assert.All(stays, frames => Assert.InRange(frames, 60, 301));
        // The bounds alone would pass for a constant wait; one stay under 1.5 s and one over 4.5 s
        // show that the waits vary.
        Assert.Contains(stays, frames => frames < 90);
        Assert.Contains(stays, frames => frames > 270);
    }

    [Fact]
    public void A_random_colour_is_light_each_channel_on_its_own_between_127_and_254()
    {
        var host = new HeadlessHost();
        var colours = new GameObject(host.World, "colours").AddComponent<RandomColor>();

        var drawn = Enumerable.Range(0, 2000).Select(_ => colours.generateRandomColor(Color.Black)).ToList();

        Assert.All(drawn, c => Assert.Equal(1f, c.A));
        var channels = drawn.SelectMany(c => new[] { c.R, c.G, c.B }).Select(v => MathF.Round(v * 255f)).ToList();
        // Range takes a start and a count, so this is 127 to 254. All 128 values must turn up
        // among 6000 channel draws, about 47 each.
        Assert.Equal(Enumerable.Range(127, 128).Select(n => (float)n), channels.Distinct().Order());
        Assert.All(drawn.SelectMany(c => new[] { c.R, c.G, c.B }), v => Assert.Equal(MathF.Round(v * 255f) / 255f, v, 6));
        // Independent channels agree in about 1 of 128 colours, some 16 of 2000.
        Assert.True(drawn.Count(c => c.R != c.G) > 1900, "the channels are drawn each on its own");
    }

    [Fact]
    public void The_hue_cycle_sweeps_up_to_0_8_and_back_taking_a_fresh_colour_at_each_end()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Seed = 11 });
        var colours = new GameObject(host.World, "colours").AddComponent<RandomColor>();

        var cycle = Enumerable.Range(0, 30).Select(_ => RandomColor.ToHsb(colours.ColorByHue())).ToList();

        // The rise ends at 0.84: the step that passes 0.8 is still returned. The fall then starts
        // from 0.8 itself and ends at 0.08.
        float[] up = [.. Enumerable.Range(1, 14).Select(k => 0.06f * k)];
        float[] down = [.. Enumerable.Range(0, 13).Select(k => 0.8f - 0.06f * k)];
        float[] hues = [.. up, .. down, 0.06f, 0.12f, 0.18f];
        Assert.Equal(hues, cycle.Select(c => c.Hue), (a, b) => MathF.Abs(a - b) < 1e-4f);
        // One colour lends its saturation and brightness to a whole sweep; each end draws the next.
        int[] sweeps = [.. Enumerable.Repeat(0, 14), .. Enumerable.Repeat(1, 13), .. Enumerable.Repeat(2, 3)];
        var looks = cycle.Select(c => (MathF.Round(c.Saturation, 4), MathF.Round(c.Brightness, 4))).ToList();
        for (var i = 1; i < looks.Count; i++)
            Assert.Equal(sweeps[i] == sweeps[i - 1], looks[i] == looks[i - 1]);
    }

    /// <summary>
    /// In the fifth row red leads with a spread of 0.2, so the hue is (0.2 - 0.3) / 0.2 / 6 =
    /// -1/12, wrapped to 11/12.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f, 2f / 3f, 0.5f, 1f)]
    [InlineData(1f, 0.5f, 0f, 1f / 12f, 1f, 1f)]
    [InlineData(0.4f, 0.2f, 0.3f, 11f / 12f, 0.5f, 0.4f)]
    [InlineData(0.6f, 0.6f, 0.6f, 0f, 0f, 0.6f)]
    public void Colours_turn_into_hue_saturation_and_brightness_and_back(float r, float g, float b, float hue, float saturation, float brightness)
    {
        var (h, s, v) = RandomColor.ToHsb(new Color(r, g, b));
        Assert.Equal(hue, h, 5);
        Assert.Equal(saturation, s, 5);
        Assert.Equal(brightness, v, 5);
        // Converts from the expected figures, not from h, s and v, so mistakes in the two
        // directions can't cancel out.
        var back = RandomColor.FromHsb(hue, saturation, brightness);
        Assert.Equal(r, back.R, 5);
        Assert.Equal(g, back.G, 5);
        Assert.Equal(b, back.B, 5);
    }
}

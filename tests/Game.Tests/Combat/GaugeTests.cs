/*
 * Steps a headless world frame by frame and checks how a timed movement reports its values and its
 * end, first on a bare LerpController and then through a GaugeController that scales a bar. The
 * controller is ticked by hand after each host step, while the gauge, being a component, moves as
 * the world steps.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Tests.Combat;

/// <summary>The timed movement that gauges share, and the bar built on it.</summary>
public sealed class GaugeTests
{
    [Fact]
    public void A_movement_delivers_clamped_values_and_its_end_before_the_arrival_call()
    {
        var host = new HeadlessHost(new HeadlessHostOptions());
        var seen = new List<string>();
        var lerp = new LerpController(host.World.Time);
        lerp.lerpDelegate += v => seen.Add(v.X.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
        lerp.arriveDelegate += () => seen.Add("arrived");

        lerp.Lerp(Vector3.Zero, new Vector3(10, 0, 0), 0.5f);
        // Half a second is 30 frames at 60 a second; the ten left over would show a second arrival
        // or a late value.
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step();
            lerp.Tick();
        }

        Assert.Equal(1, seen.Count(s => s == "arrived"));
        Assert.Equal(["10", "arrived"], seen[^2..]);
        Assert.DoesNotContain(seen, s => s != "arrived" && float.Parse(s, System.Globalization.CultureInfo.InvariantCulture) > 10f);
        Assert.False(lerp.isLerping);
    }

    [Fact]
    public void A_second_portion_turns_the_bar_from_where_it_is_and_arrives_a_full_move_after_the_second_call()
    {
        var host = new HeadlessHost(new HeadlessHostOptions());
        var bar = new GameObject(host.World, "bar");
        bar.Transform.LocalScale = new Vector3(2, 1, 1);
        var gauge = bar.AddComponent<GaugeController>();
        host.Step();

        gauge.SetPortion(0f);
        // The full bar has scale 2, so portion 0 heads for 0 and is caught on the way.
        host.Step(6); // 0.1 s
        var turnedAt = bar.Transform.LocalScale.X;
        gauge.SetPortion(0.5f);
        // Frame 17 is still short and frame 19 is there, so the move takes about 0.3 s from the
        // second call. Timed from the first call, it would have ended 12 frames after the second.
        host.Step(17);
        Assert.True(turnedAt is > 0f and < 2f, $"the bar was mid-way at {turnedAt}");
        Assert.NotEqual(1f, bar.Transform.LocalScale.X);
        host.Step(2);

        Assert.Equal(1f, bar.Transform.LocalScale.X, 3);
        Assert.Equal(new Vector3(1, 1, 1), bar.Transform.LocalScale);
    }
}

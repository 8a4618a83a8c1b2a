using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Weapons;

namespace Skellwing.Game.Tests.Weapons;

/// <summary>The side shots' arcs: where a curve starts, bends and ends, and what a late frame does at its end.</summary>
public sealed class CurveTests
{
    /// <summary>A shot at (0, −3) under an object at the origin, as a pooled shot sits under the pool's holder.</summary>
    private static (HeadlessHost host, CurveBulletMovement curve) Shot()
    {
        var host = new HeadlessHost(new HeadlessHostOptions());
        var holder = new GameObject(host.World, "holder");
        var shot = new GameObject(host.World, "shot");
        shot.Transform.SetParent(holder.Transform, false);
        shot.Transform.Position = new Vector3(0, -3, 0);
        var curve = shot.AddComponent<CurveBulletMovement>();
        host.Step();
        return (host, curve);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Theory]
    [InlineData(true, false, 2.25f, 1.5f)]
    [InlineData(true, true, 1.125f, 0.75f)]
    [InlineData(false, false, -2.25f, -1.5f)]
    public void A_curve_bends_through_its_control_point_to_ten_units_above_the_holder(bool right, bool narrow, float cpX, float endX)
    {
        var (host, curve) = Shot();
        curve.bRight = right;
        if (narrow) curve.SetBezierMoreCenter();
        else curve.SetBezier();
        var bezier = curve.bezierController;
        Assert.Equal(new Vector3(0, -3, 0), bezier.startPos);
        AssertNear(new Vector3(cpX, 2, 0), bezier.controlPoint);
        AssertNear(new Vector3(endX, 10, 0), bezier.endPos);

        host.Step(60); // one second of two: half way along the curve
        AssertNear(0.25f * bezier.startPos + 0.5f * bezier.controlPoint + 0.25f * bezier.endPos, curve.Transform.Position);
    }

    [Fact]
    public void A_late_last_frame_leaves_the_shot_past_the_end_on_the_curve_s_continuation_and_there_it_stays()
    {
        var (host, curve) = Shot();
        curve.bRight = true;
        curve.SetBezier();
        var bezier = curve.bezierController;
        host.Step(118);
        Assert.True(bezier.isLerping);

        host.World.Time.TimeScale = 3f; // a frame three frames long: t goes from 118/120 to 121/120
        host.Step();
        host.World.Time.TimeScale = 1f;
        var last = curve.Transform.Position;
        Assert.False(bezier.isLerping);
        AssertNear(bezier.PointAt(121f / 120f), last);
        Assert.True(last.Y > bezier.endPos.Y, "the shot is not held at the end");

        host.Step(10);
        Assert.Equal(last, curve.Transform.Position);
    }
}

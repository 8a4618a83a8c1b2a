/*
 * Checks where UI rectangles land on the screen once anchors, pivots, parent scale and the canvas
 * scale factor have been applied. Each test builds its own fixture and reads the result through
 * GetScreenRect, Contains or ScaleFactor. Expected rectangles are written in canvas units with y
 * growing upwards, and AssertRect multiplies them by the scale.
 */
using System.Numerics;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tests.UI;

public sealed class LayoutTests
{
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    public void Stretched_and_corner_anchored_rectangles_land_where_the_anchors_say(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height);
        var stretched = RectTransform.Of(new GameObject(ui.World, "stretched"));
        stretched.Transform.SetParent(ui.Canvas.Transform, false);
        stretched.Stretch();
        // A negative delta shrinks the stretched box: 1080 − 100 = 980 and 1920 − 200 = 1720.
        // Centred, its bottom is at 100, and the 50 offset lifts it to 150.
        stretched.SizeDelta = new Vector2(-100, -200);
        stretched.AnchoredPosition = new Vector2(0, 50);
        var corner = RectTransform.Of(new GameObject(ui.World, "corner"));
        corner.Transform.SetParent(ui.Canvas.Transform, false);
        // The pinned corner lies at (1080 − 20, 1920 − 30), so the left edge is 1060 − 200 = 860
        // and the bottom 1890 − 100 = 1790.
        corner.Pin(Vector2.One, new Vector2(-20, -30), new Vector2(200, 100));
        var inCorner = ui.Node("inCorner", 10, 10, 50, 50, corner.Transform);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        AssertRect(new RectF(50, 150, 980, 1720), scale, stretched.GetScreenRect());
        AssertRect(new RectF(860, 1790, 200, 100), scale, corner.GetScreenRect());
        AssertRect(new RectF(870, 1800, 50, 50), scale, inCorner.GetScreenRect());
        Assert.True(corner.Contains(new Vector2(861, 1791) * scale));
        Assert.False(corner.Contains(new Vector2(859, 1791) * scale));
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        var ui = new UiFixture();
        var parent = ui.Node("parent", 100, 100, 200, 200);
        parent.Pivot = new Vector2(0.5f, 0.5f);
        parent.AnchoredPosition = new Vector2(200, 200);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The parent's left edge is 100 from its pivot, so this child starts at 200 + (−100 + 20)
        // × 0.5 = 160.
        var child = ui.Node("child", 20, 0, 40, 40, parent.Transform);

        AssertRect(new RectF(150, 150, 100, 100), 1f, parent.GetScreenRect());
        AssertRect(new RectF(160, 150, 20, 20), 1f, child.GetScreenRect());
    }

    /// <summary>
    /// The ratios are 1536 / 1080 and 2048 / 1920. Halfway in log space is their geometric mean,
    /// 1.2317, where a plain average would give 1.2444.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.4222222f)]
    [InlineData(1f, 1.0666667f)]
    [InlineData(0.5f, 1.2316806f)]
    public void Scale_factor_matches_width_height_or_a_blend_in_log_space(float match, float expected)
    {
        var ui = new UiFixture(1536, 2048);
        ui.Canvas.Scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 5);
    }

    [Fact]
    public void The_canvas_follows_the_main_cameras_viewport_so_bars_stay_empty()
    {
        var ui = new UiFixture(1200, 1920);
        var camera = new GameObject(ui.World, "camera").AddComponent<Camera>();
        // Leaves 5% of 1200, or 60 pixels, on each side, so the remaining 1080 gives a scale of
        // exactly 1.
        camera.Viewport = new RectF(0.05f, 0f, 0.9f, 1f);
        var full = RectTransform.Of(new GameObject(ui.World, "full"));
        full.Transform.SetParent(ui.Canvas.Transform, false);
        full.Stretch();
        ui.Frame();

        Assert.Equal(1f, ui.Canvas.ScaleFactor, 5);
        AssertRect(new RectF(60, 0, 1080, 1920), 1f, full.GetScreenRect());
    }

    private static void AssertRect(RectF expectedUnits, float scale, RectF actual)
    {
        Assert.Equal(expectedUnits.X * scale, actual.X, 3);
        Assert.Equal(expectedUnits.Y * scale, actual.Y, 3);
        Assert.Equal(expectedUnits.Width * scale, actual.Width, 3);
        Assert.Equal(expectedUnits.Height * scale, actual.Height, 3);
    }
}

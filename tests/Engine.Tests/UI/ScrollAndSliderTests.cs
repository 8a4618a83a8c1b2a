/*
 * Checks scroll lists and sliders under touch: clipping, dragging, flinging, springing back,
 * tapping and value changes. The List helper builds a ten-row scroll list on a fixture and counts
 * clicks per row; the horizontal and slider tests set up their own fixtures. Pointer and Gesture
 * feed touches in screen coordinates from the bottom left, and further frames let the motion run
 * on before positions are read. A positive Y offset means the list has scrolled down, and a
 * negative X offset that it has scrolled right.
 */
using System.Numerics;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tests.UI;

public sealed class ScrollAndSliderTests
{
    /// <summary>A 1080 × 600 view at y 600–1200 of a 1080 × 1920 screen, listing ten rows 100 high:
    /// the first six fit, the content can scroll 400.</summary>
    private sealed class List
    {
        public readonly UiFixture Ui = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly int[] Clicks = new int[10];

        public List()
        {
            Scroll = Ui.ScrollList("scroll", 0, 600, 1080, 600);
            Content = Scroll.Content!;
            for (var i = 0; i < Clicks.Length; i++)
            {
                var row = Ui.Button("row" + i, 0, 0, 0, 100, Content.Transform);
                row.RectTransform.AnchorMax = new Vector2(1, 0);
                // Each handler needs its own copy. A for loop has a single i shared by all the
                // lambdas, which would be 10 by the time of a click and outside the array.
                var index = i;
                row.OnClick += () => Clicks[index]++;
            }
            // Lays out the rows, so tests start from a list that is in place and at rest.
            Ui.Frame();
        }

        public float Y => Content.AnchoredPosition.Y;

        public void Wait(float seconds)
        {
            // Runs about 60 frames for each second asked for, so waiting is simulated and takes no
            // real time.
            for (var t = 0f; t < seconds; t += 1 / 60f) Ui.Frame();
        }
    }

    [Fact]
    public void The_viewport_clips_its_content_and_skips_rows_out_of_view()
    {
        var list = new List();

        var commands = list.Ui.List.Commands.ToArray();
        // Only rows 0 to 5 give a sprite; the four below the view are left out of the commands
        // instead of merely being clipped.
        Assert.Equal([DrawKind.ClipBegin, .. Enumerable.Repeat(DrawKind.Sprite, 6), DrawKind.ClipEnd], commands.Select(c => c.Kind));
        // Draw commands measure from the top, so the view's upper edge at 1200 becomes 1920 − 1200
        // = 720, and row 5 is 500 further down at 1220.
        Assert.Equal(new RectF(0, 720, 1080, 600), commands[0].Dest);
        Assert.Equal(720f, commands[1].Dest.Y);
        Assert.Equal(1220f, commands[6].Dest.Y);
    }

    [Fact]
    public void A_drag_scrolls_instead_of_clicking_and_a_fling_glides_to_the_end_and_settles()
    {
        var list = new List();

        // The finger ends on the row it pressed, which moved along with it: still a scroll, not a click.
        list.Ui.Gesture(new Vector2(540, 1050), new Vector2(540, 1150), dragFrames: 6);
        // The finger moved 100, and the range above that leaves room for some glide within the
        // gesture's own frames.
        Assert.InRange(list.Y, 99f, 140f);
        Assert.True(list.Scroll.Velocity > 0f);
        Assert.All(list.Clicks, c => Assert.Equal(0, c));

        list.Wait(1f);
        // A 300 drag on top of the first is enough to reach the end, where the offset must stop at
        // 400 with the velocity at exactly 0.
        list.Ui.Gesture(new Vector2(540, 1050), new Vector2(540, 1350), dragFrames: 6);
        list.Wait(3f);
        Assert.Equal(400f, list.Y, 1);
        Assert.Equal(0f, list.Scroll.Velocity);
        Assert.Equal(0f, list.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Pulled_past_an_end_the_content_lags_the_finger_and_springs_back()
    {
        var list = new List();

        list.Ui.Pointer(540, 1000, true);
        // The list is already at its top, so this 300 pull goes past the end. The content must
        // follow by less than the finger moved, but still visibly.
        for (var y = 1000; y >= 700; y -= 50) list.Ui.Pointer(540, y, true);
        Assert.InRange(list.Y, -250f, -50f);

        list.Ui.Pointer(540, 700, false);
        list.Wait(1f);
        Assert.Equal(0f, list.Y, 1);
    }

    [Fact]
    public void A_tap_clicks_the_row_under_it_but_not_a_row_hidden_outside_the_view()
    {
        var list = new List();

        // 950 is 250 below the view's top at 1200, which falls in row 2.
        list.Ui.Gesture(new Vector2(540, 950), new Vector2(540, 950));
        // Row 9 would lie here, 950 below the list's top, but the view ends at y 600, so the tap
        // must not reach it.
        list.Ui.Gesture(new Vector2(540, 250), new Vector2(540, 250));

        Assert.Equal([0, 0, 1, 0, 0, 0, 0, 0, 0, 0], list.Clicks);
    }

    /// <summary>
    /// The offset is (1 − normalised) × 400, so 1 is the top of the list and 0 its end.
    /// </summary>
    [Theory]
    [InlineData(0f, 400f)]
    [InlineData(0.5f, 200f)]
    [InlineData(1f, 0f)]
    public void The_normalised_position_runs_from_the_bottom_to_the_top(float normalised, float contentY)
    {
        var list = new List();

        list.Scroll.VerticalNormalizedPosition = normalised;
        list.Ui.Frame();

        Assert.Equal(contentY, list.Y, 2);
        Assert.Equal(normalised, list.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_horizontal_list_follows_a_sideways_drag_glides_to_its_right_end_and_taps_the_cell_shown_there()
    {
        // Ten cells 100 wide in a 600 wide view at x 200–800: the content can scroll 400 to the left.
        var ui = new UiFixture();
        var scroll = ui.ScrollRow("row", 200, 800, 600, 200);
        var clicks = new int[10];
        for (var i = 0; i < clicks.Length; i++)
        {
            var cell = ui.Button("cell" + i, 0, 0, 100, 0, scroll.Content!.Transform);
            cell.RectTransform.AnchorMax = new Vector2(0, 1);
            var index = i;
            cell.OnClick += () => clicks[index]++;
        }
        ui.Frame();
        float X() => scroll.Content!.AnchoredPosition.X;

        ui.Gesture(new Vector2(650, 900), new Vector2(550, 900), dragFrames: 6);
        var afterDrag = X();
        var velocity = scroll.Velocity;
        for (var t = 0f; t < 1f; t += 1 / 60f) ui.Frame();
        ui.Gesture(new Vector2(700, 900), new Vector2(300, 900), dragFrames: 6);
        for (var t = 0f; t < 3f; t += 1 / 60f) ui.Frame();
        var settled = (X(), scroll.Velocity);
        // With the content 400 to the left, x 250 is 250 − 200 + 400 = 450 along the row, which is
        // cell 4. A tap that ignored scrolling would hit cell 0.
        ui.Gesture(new Vector2(250, 900), new Vector2(250, 900));

        Assert.InRange(afterDrag, -140f, -99f);
        // The velocity is positive when moving towards the end of the list, even though the X
        // offset falls.
        Assert.True(velocity > 0f);
        Assert.Equal((-400f, 0f), (MathF.Round(settled.Item1, 1), settled.Velocity));
        Assert.Equal([0, 0, 0, 0, 1, 0, 0, 0, 0, 0], clicks);
    }

    [Fact]
    public void A_slider_jumps_to_the_touch_and_follows_it_within_its_range()
    {
        var ui = new UiFixture();
        var slider = ui.Image("volume", 100, 100, 800, 50).GameObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.HandleRect = ui.Node("handle", 0, 0, 40, 40, slider.Transform);
        slider.FillRect = ui.Node("fill", 0, 0, 0, 0, slider.Transform).Stretch();
        var heard = new List<float>();
        slider.OnValueChanged += heard.Add;

        // The slider runs from x 100 to 900, so 700 is 600 / 800 = 0.75 of the way and gives 7.5
        // out of 10.
        ui.Pointer(700, 120, true);
        Assert.Equal(7.5f, slider.Value, 3);
        // Far past the slider's right end, the drag still holds it and the value stops at 10.
        // Releasing at the same spot adds no third event.
        ui.Pointer(2000, 120, true);
        ui.Pointer(2000, 120, false);

        Assert.Equal([7.5f, 10f], heard);
        Assert.Equal(1f, slider.HandleRect.AnchorMin.X);
        Assert.Equal(1f, slider.FillRect.AnchorMax.X);
        // Moves the handle to 2.5 / 10 = 0.25 as usual but raises no event, so the count below
        // stays at 2.
        slider.SetValueWithoutNotify(2.5f);
        Assert.Equal(0.25f, slider.HandleRect.AnchorMax.X, 5);
        Assert.Equal(2, heard.Count);
    }
}

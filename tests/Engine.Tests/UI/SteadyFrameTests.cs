/*
 * Demands that UI frames allocate no managed memory once the screen has warmed up. Both tests
 * build the same menu, run a first stretch of frames so that one-time allocations fall outside the
 * measurement, then compare the thread's allocation counter before and after a second stretch.
 * Pointer moves and held keys go through the fixture's whole frame, so update, drawing and end of
 * frame are measured together.
 */
using System.Numerics;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tests.UI;

[Collection(SteadyFrames.Name)]
public sealed class SteadyFrameTests
{
    [Fact]
    public void A_busy_menu_allocates_nothing_frame_after_frame()
    {
        var ui = new UiFixture(540, 960);
        BusyMenu(ui);

        // Half a second of warm-up. The measured loop carries on at 30 so that the finger does not
        // jump, and its 120 frames take the sine through 12 radians, nearly two full swings.
        for (var i = 0; i < 30; i++) Drag(ui, i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 30; i < 150; i++) Drag(ui, i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A menu that drew nothing would also allocate nothing, so the zero means something only
        // with a filled draw list.
        Assert.True(ui.List.Count > 10);
    }

    [Fact]
    public void Walking_the_menu_with_the_keys_and_sweeping_it_with_the_mouse_allocates_nothing()
    {
        var ui = new UiFixture(540, 960);
        ui.LoadWhite();
        var rows = BusyMenu(ui);
        Key[] walks = [Key.Down, Key.Up];
        var ringFrames = 0;
        var hoverFrames = 0;

        void Round()
        {
            // Held arrows walk the list down and up again, scrolling it under the ring; then the mouse
            // takes over and sweeps across the rows, lighting each one in turn.
            foreach (var key in walks)
            {
                ui.World.Input.State.Press(key);
                for (var i = 0; i < 60; i++)
                {
                    ui.Frame();
                    if (ui.Navigation.RingVisible) ringFrames++;
                }
                ui.World.Input.State.Release(key);
            }
            for (var i = 0; i < 60; i++)
            {
                // At half scale the list covers 350 to 750 pixels from the bottom, and the sweep
                // from 380 to 734 stays inside it. A row with its gap takes 65 pixels, about
                // eleven frames; over the 5-pixel gaps no row is lit.
                ui.Pointer(300, 380 + 6 * i, false);
                for (var r = 0; r < rows.Length; r++)
                    if (rows[r].IsHovered) hoverFrames++;
            }
        }

        Round();
        // Only the measured round counts: two keys of 60 frames give at most 120 ring frames, and
        // the lower limits below prove that ring and hover were at work.
        ringFrames = hoverFrames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(ringFrames, 100, 120);
        Assert.InRange(hoverFrames, 40, 60);
    }

    /// <summary>A title, a panel, a gauge and a list of twenty labelled rows, tweening without end.</summary>
    private static Button[] BusyMenu(UiFixture ui)
    {
        var title = ui.Node("title", 0, 1700, 1080, 200).GameObject.AddComponent<Text>();
        title.Value = "<size=80>SKELL<color=#ffcc00>WING</color></size>\nbest 12345";
        title.Alignment = TextAnchor.MiddleCenter;
        var panel = ui.Image("panel", 100, 300, 880, 1200);
        panel.Type = ImageType.Sliced;
        panel.Border = new Vector4(12, 12, 12, 12);
        var gauge = ui.Image("gauge", 100, 200, 880, 40);
        gauge.Type = ImageType.Filled;
        var content = ui.ScrollList("scroll", 100, 400, 880, 800, 10, panel.Transform).Content!;
        var rows = new Button[20];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i] = ui.Button("row" + i, 0, 0, 0, 120, content.Transform);
            row.RectTransform.AnchorMax = new Vector2(1, 0);
            ui.Node("label", 0, 0, 0, 0, row.Transform).Stretch().GameObject.AddComponent<Text>().Value = "stage " + i;
        }
        // Slide and fade share the first half second and the fill takes the next, so a loop lasts
        // 60 frames and the measured stretch includes restarts.
        ui.World.Tweens().NewSequence()
            .Append(title.RectTransform.AnchorPosY(1650, 0.5f).SetEase(Ease.InOutSine))
            .Join(gauge.Fade(0.3f, 0.5f))
            .Append(Tween.To(() => gauge.FillAmount, v => gauge.FillAmount = v, 0.2f, 0.5f))
            .SetLoops(-1)
            .SetUpdate(realtime: true);
        return rows;
    }

    /// <summary>A finger held on the list, moving up and down through it.</summary>
    private static void Drag(UiFixture ui, int frame) => ui.Pointer(270, 400 + 100 * MathF.Sin(frame * 0.1f), true);
}

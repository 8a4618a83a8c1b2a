using System.Numerics;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tests.UI;

public sealed class SteadyFrameTests
{
    [Fact]
    public void A_busy_menu_allocates_nothing_frame_after_frame()
    {
        var ui = new UiFixture(540, 960);
        var title = ui.Node("title", 0, 1700, 1080, 200).GameObject.AddComponent<Text>();
        title.Value = "<size=80>SKELL<color=#ffcc00>WING</color></size>\nbest 12345";
        title.Alignment = TextAnchor.MiddleCenter;
        var panel = ui.Image("panel", 100, 300, 880, 1200);
        panel.Type = ImageType.Sliced;
        panel.Border = new Vector4(12, 12, 12, 12);
        var gauge = ui.Image("gauge", 100, 200, 880, 40);
        gauge.Type = ImageType.Filled;
        var scroll = ui.Node("scroll", 100, 400, 880, 800, panel.Transform);
        var viewport = ui.Node("viewport", 0, 0, 0, 0, scroll.Transform).Stretch();
        var content = ui.Node("content", 0, 0, 0, 0, viewport.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.GameObject.AddComponent<LayoutVertical>().Spacing = 10;
        var list = scroll.GameObject.AddComponent<ScrollRect>();
        list.Viewport = viewport;
        list.Content = content;
        for (var i = 0; i < 20; i++)
        {
            var row = ui.Button("row" + i, 0, 0, 0, 120, content.Transform);
            row.RectTransform.AnchorMax = new Vector2(1, 0);
            ui.Node("label", 0, 0, 0, 0, row.Transform).Stretch().GameObject.AddComponent<Text>().Value = "stage " + i;
        }
        ui.World.Tweens().NewSequence()
            .Append(title.RectTransform.AnchorPosY(1650, 0.5f).SetEase(Ease.InOutSine))
            .Join(gauge.Fade(0.3f, 0.5f))
            .Append(Tween.To(() => gauge.FillAmount, v => gauge.FillAmount = v, 0.2f, 0.5f))
            .SetLoops(-1)
            .SetUpdate(realtime: true);

        for (var i = 0; i < 30; i++) Drag(ui, i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 30; i < 150; i++) Drag(ui, i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(ui.List.Count > 10);
    }

    /// <summary>A finger held on the list, moving up and down through it.</summary>
    private static void Drag(UiFixture ui, int frame) => ui.Pointer(270, 400 + 100 * MathF.Sin(frame * 0.1f), true);
}

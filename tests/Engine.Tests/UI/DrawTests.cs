/*
 * Checks which quads the UI sends to the renderer, where they land and in what order. The tests
 * lay out images in a UiFixture, run one frame and read back the sprite commands it recorded.
 * Positions are given in canvas units from the bottom left, while the recorded rectangles count
 * pixels from the top left, so the expected y values are flipped. Format turns rectangles into
 * short strings for comparison.
 */
using System.Numerics;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tests.UI;

public sealed class DrawTests
{
    /// <summary>
    /// Destination and source must be cut by the same share from the same side. A quarter from the
    /// right leaves 100 of 400 pixels starting at 100 + 300 = 400, and 10 of 40 texels starting at
    /// 100 + 30 = 130. From the bottom, y moves down to 1620 + 150 = 1770 and the source row to 200
    /// + 15 = 215. A Simple image ignores the fill amount.
    /// </summary>
    [Theory]
    // The image covers (100, 100)–(500, 300) from the bottom left: (100, 1620, 400, 200) on screen.
    // Its picture is (100, 200, 40, 20) in the texture, whose rows run top down.
    [InlineData(ImageType.Filled, FillMethod.Horizontal, FillOrigin.Left, 0.25f, "100 1620 100 200", "100 200 10 20")]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, FillOrigin.Right, 0.25f, "400 1620 100 200", "130 200 10 20")]
    [InlineData(ImageType.Filled, FillMethod.Vertical, FillOrigin.Bottom, 0.25f, "100 1770 400 50", "100 215 40 5")]
    [InlineData(ImageType.Filled, FillMethod.Vertical, FillOrigin.Top, 0.25f, "100 1620 400 50", "100 200 40 5")]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, FillOrigin.Left, 0f, null, null)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, FillOrigin.Bottom, 1f, "100 1620 400 200", "100 200 40 20")]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, FillOrigin.Left, 0.25f, "100 1620 400 200", "100 200 40 20")]
    public void A_filled_image_cuts_its_quad_and_its_picture_alike(ImageType type, FillMethod method, FillOrigin origin, float amount, string? dest, string? source)
    {
        var ui = new UiFixture();
        var image = ui.Image("gauge", 100, 100, 400, 200);
        image.Type = type;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        ui.Frame();

        var sprites = ui.Commands(DrawKind.Sprite);
        // A null destination stands for an amount of 0, which must send no quad at all, not one of
        // zero width.
        if (dest == null)
        {
            Assert.Empty(sprites);
            return;
        }
        var quad = Assert.Single(sprites);
        Assert.Equal(7, quad.Texture);
        Assert.Equal(dest, Format(quad.Dest));
        Assert.Equal(source, Format(quad.Source));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_its_middle()
    {
        var ui = new UiFixture(540, 960);
        var panel = ui.Image("panel", 0, 0, 200, 100);
        panel.Type = ImageType.Sliced;
        panel.Border = new Vector4(10, 5, 10, 5);
        ui.Frame();

        var pieces = ui.Commands(DrawKind.Sprite);
        // The pieces come row by row from the top left, so 0 is the top-left corner, 4 the middle
        // and 8 the bottom-right corner.
        Assert.Equal(9, pieces.Count);
        // At half scale the 10 × 5 corners are 5 × 2.5 pixels; the middle takes the rest of 100 × 50.
        Assert.Equal("0 910 5 2.5", Format(pieces[0].Dest));
        Assert.Equal("100 200 10 5", Format(pieces[0].Source));
        // The middle is 100 − 2 × 5 = 90 by 50 − 2 × 2.5 = 45 pixels, fed by the 20 × 10 texels
        // left inside the border.
        Assert.Equal("5 912.5 90 45", Format(pieces[4].Dest));
        Assert.Equal("110 205 20 10", Format(pieces[4].Source));
        Assert.Equal("95 957.5 5 2.5", Format(pieces[8].Dest));
        Assert.Equal("130 215 10 5", Format(pieces[8].Source));
        // The areas must add up to the whole panel, which catches gaps or overlaps in the pieces
        // not checked one by one.
        Assert.Equal(100f * 50f, pieces.Sum(p => p.Dest.Width * p.Dest.Height), 2);
    }

    /// <summary>
    /// What is switched off before the frame is drawn.
    /// </summary>
    public enum Switch { None, ObjectInactive, ParentInactive, ImageDisabled, CanvasDisabled }

    /// <summary>
    /// Two images are drawn when nothing is off. Deactivating the parent object takes the child
    /// with it, leaving 0, while turning off only the child leaves the parent's quad.
    /// </summary>
    [Theory]
    [InlineData(Switch.None, 2)]
    [InlineData(Switch.ObjectInactive, 1)]
    [InlineData(Switch.ParentInactive, 0)]
    [InlineData(Switch.ImageDisabled, 1)]
    [InlineData(Switch.CanvasDisabled, 0)]
    public void Nothing_inactive_or_disabled_draws(Switch off, int quads)
    {
        var ui = new UiFixture();
        var parent = ui.Image("parent", 0, 0, 500, 500);
        var child = ui.Image("child", 10, 10, 50, 50, parent.Transform);
        switch (off)
        {
            case Switch.ObjectInactive: child.GameObject.SetActive(false); break;
            case Switch.ParentInactive: parent.GameObject.SetActive(false); break;
            case Switch.ImageDisabled: child.Enabled = false; break;
            case Switch.CanvasDisabled: ui.Canvas.Enabled = false; break;
        }
        ui.Frame();

        Assert.Equal(quads, ui.Commands(DrawKind.Sprite).Count);
    }

    /// <summary>
    /// The images differ in width, so the widths tell which quad is which. The canvas with order 5
    /// is made before the other images yet must come last, and a nested image follows its parent
    /// before the parent's next sibling.
    /// </summary>
    [Fact]
    public void Canvases_draw_by_sorting_order_and_inside_one_by_hierarchy()
    {
        var ui = new UiFixture();
        var top = ui.NewCanvas("top", 5);
        ui.Image("onTop", 0, 0, 10, 10, top.Transform);
        var second = ui.Image("second", 0, 0, 20, 20);
        var first = ui.Image("first", 0, 0, 30, 30);
        ui.Image("nested", 0, 0, 40, 40, first.Transform);
        // Made last, placed first: the sibling order decides, not the age.
        second.Transform.SetParent(null, false);
        // Detaching and attaching again puts this image after its sibling, giving 30, 40, 20 and
        // then 10 from the upper canvas.
        second.Transform.SetParent(ui.Canvas.Transform, false);

        ui.Frame();

        Assert.Equal([30f, 40f, 20f, 10f], ui.Commands(DrawKind.Sprite).Select(c => c.Dest.Width));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on any machine, and at most three
    /// decimals are kept, so 2.5 prints as "2.5" and 400 as "400".
    /// </summary>
    private static string Format(RectF r) => FormattableString.Invariant($"{r.X:0.###} {r.Y:0.###} {r.Width:0.###} {r.Height:0.###}");
}

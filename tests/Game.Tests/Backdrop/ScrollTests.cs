/*
 * Tests how the backdrop's layers scroll, wrap and change pictures, first on single layers and
 * then as drawn. The tests on single layers use Layer to get a bare host with one component, set
 * offsets near the bounds and step. The others open a BackdropStage or the whole game and read the
 * screen's draw list, where Draws, TilePhase and TileHeightOnScreen recognise a sprite by its
 * source area. The plain layer checks its bound before it moves and the picture layer after, so
 * the expected offsets differ between the two.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Backdrop;
using Skellwing.Game.Tests.Scenes;
using static Skellwing.Game.Backdrop.ScrollableSprite;

namespace Skellwing.Game.Tests.Backdrop;

public sealed class ScrollTests
{
    private const float Frame = HeadlessHost.FrameSeconds;

    /// <summary>
    /// The material is assigned by hand before the first step, and the caller sets the rest and
    /// steps the host.
    /// </summary>
    private static (HeadlessHost Host, T Layer, TiledSpriteRenderer Material) Layer<T>() where T : ScrollableSprite, new()
    {
        var host = new HeadlessHost();
        var go = new GameObject(host.World, "layer");
        var material = go.AddComponent<TiledSpriteRenderer>();
        var layer = go.AddComponent<T>();
        layer.material = material;
        return (host, layer, material);
    }

    private static Sprite Picture(string name) => new(name, 1, new RectF(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100);

    [Fact]
    public void A_scroll_layer_wraps_before_it_moves_and_only_a_downward_layer_moves()
    {
        var (host, layer, material) = Layer<ScrollableSprite>();
        layer.tilesPerUnit = 10f;

        layer.scrollOffsetY = 2.31f;
        host.Step();
        // The offset 2.31 is past the bound, so the layer goes to -2 and still moves in the same
        // frame: -2 + 0.2 / 60 is about -1.9967.
        Assert.Equal(WrapTo + Frame * 0.2f, layer.scrollOffsetY, 6);
        Assert.Equal(new Vector2(0, layer.scrollOffsetY * 10f), material.Offset);

        // Standing exactly on the bound is not past it, so the layer moves on without wrapping.
        layer.scrollOffsetY = WrapAbove;
        host.Step();
        Assert.Equal(WrapAbove + Frame * 0.2f, layer.scrollOffsetY, 6);

        foreach (var direction in new[] { ScrollDirection.LeftToRight, ScrollDirection.RightToLeft, ScrollDirection.BottomToTop })
        {
            layer.direction = direction;
            // Past the bound again, so that a layer that wrapped without moving would be caught
            // too.
            layer.scrollOffsetY = 2.31f;
            var shown = material.Offset;
            host.Step(30);
            Assert.Equal(2.31f, layer.scrollOffsetY);
            Assert.Equal(shown, material.Offset);
        }
    }

    [Fact]
    public void The_backdrop_starts_at_minus_two_ignores_its_direction_and_shows_a_new_picture_exactly_at_each_wrap()
    {
        var (host, layer, material) = Layer<BGScrollableMesh>();
        var background = layer.GameObject.AddComponent<Background>();
        background.bgMaterial = material;
        background.bgSprites = [Picture("nebula"), Picture("planet"), Picture("cloud")];
        layer.backgroundObject = background;
        // This direction stops a plain layer, so any movement below shows that it is ignored here.
        layer.direction = ScrollDirection.LeftToRight;
        layer.scrollOffsetX = 0.25f;
        // The first step has to discard this value: the layer ends at -2 + 1.2 / 60 = -1.98, not
        // at 1.52.
        layer.scrollOffsetY = 1.5f;
        layer.speed = 1.2f;

        host.Step();
        Assert.Equal(WrapTo + Frame * 1.2f, layer.scrollOffsetY, 5);
        Assert.NotNull(material.Sprite);

        // One step of 0.02 leads to 2.31, past the bound, and the layer wraps in that same frame.
        // It ends exactly on WrapTo, with no step added.
        layer.scrollOffsetY = 2.29f;
        host.Step();
        Assert.Equal(WrapTo, layer.scrollOffsetY);
        Assert.Equal(new Vector2(0.25f, WrapTo), material.Offset);

        var passLengths = new List<int>();
        var shown = new HashSet<string>();
        var changes = 0;
        var sinceWrap = 0;
        while (passLengths.Count < 60)
        {
            var before = material.Sprite;
            host.Step();
            sinceWrap++;
            // Exact comparison works because a wrap assigns WrapTo and the next frame moves away
            // from it.
            var wrapped = layer.scrollOffsetY == WrapTo;
            if (material.Sprite != before)
            {
                Assert.True(wrapped, $"the picture changed mid-pass, {sinceWrap} frames after a wrap");
                changes++;
            }
            if (wrapped)
            {
                passLengths.Add(sinceWrap);
                sinceWrap = 0;
            }
            shown.Add(material.Sprite!.Name);
        }

        // A pass from -2 to past 2.3 at 0.02 a frame is 216 frames, every time; the same picture may come
        // again, so about a third of the wraps keep it.
        Assert.Equal([216], passLengths.Distinct());
        Assert.Equal(3, shown.Count);
        // Two thirds of 60 wraps are 40 expected changes, and the range allows ten either way.
        Assert.InRange(changes, 30, 50);
    }

    [Fact]
    public void The_built_sky_moves_on_across_its_wrap_by_no_more_than_a_frame_s_step()
    {
        var stage = BackdropStage.Open();
        var sky = stage.Layer<ScrollableSprite>("DeepSpace");
        var tile = sky.material!.Sprite!;
        var step = sky.speed * Frame;
        // Four steps take the offset half a step past the bound and the fifth frame wraps it, well
        // inside the eight watched. The half step keeps float rounding from shifting that frame.
        sky.scrollOffsetY = WrapAbove - 3.5f * step;

        var phases = new List<float>();
        var wrapped = false;
        for (var i = 0; i < 8; i++)
        {
            stage.Host.Step();
            wrapped |= sky.scrollOffsetY < 0f;
            phases.Add(TilePhase(stage.Host.Screen.List, tile));
        }

        Assert.True(wrapped);
        // The tiles drift down by the same fraction of a pixel each frame, the wrap's frame included
        // (it moves a little less, never more: the overshoot past the bound is dropped).
        var tileHeight = TileHeightOnScreen(stage.Host.Screen.List, tile);
        // Step times tiles per unit is the share of a tile moved in a frame, and the tile's height
        // turns that into pixels.
        var normal = step * sky.tilesPerUnit * tileHeight;
        for (var i = 1; i < phases.Count; i++)
        {
            // Adding the height before the remainder handles a phase that starts over: from 99 to
            // 1 at a height of 100 is a move of 2, not -98. The wrap's frame passes only if the
            // distance between the bounds is a whole number of tiles, or very close to it.
            var moved = (phases[i] - phases[i - 1] + tileHeight) % tileHeight;
            Assert.InRange(moved, 0f, normal * 1.01f);
        }
    }

    [Theory]
    [InlineData("Nebulae")]
    [InlineData("Planets")]
    public void A_passing_picture_is_out_of_sight_where_it_wraps_and_changes(string layerName)
    {
        var stage = BackdropStage.Open();
        var layer = stage.Layer<BGScrollableMesh>(layerName);
        var pictures = stage.Layer<Background>(layerName).bgSprites;
        Assert.NotEmpty(pictures);

        layer.scrollOffsetY = 0f;
        stage.Host.Step();
        // Without this check, the ones below would also pass if the layer never drew anything.
        Assert.True(Draws(stage.Host.Screen.List, pictures), "a picture in the middle of its run shows");

        // The third of the six frames goes past the bound and wraps, so the picture is checked on
        // both sides of the change.
        layer.scrollOffsetY = WrapAbove - 2.5f * layer.speed * Frame;
        for (var i = 0; i < 6; i++)
        {
            stage.Host.Step();
            Assert.False(Draws(stage.Host.Screen.List, pictures), $"offset {layer.scrollOffsetY}");
        }
        Assert.True(layer.scrollOffsetY < 0f);
    }

    [Theory]
    [InlineData("boot")]
    [InlineData("main menu")]
    [InlineData("play")]
    [InlineData("gallery")]
    public void Every_screen_draws_the_backdrop_beneath_everything_else(string screen)
    {
        var host = screen switch
        {
            "boot" => GameHost.Boot(),
            "gallery" => GameHost.Boot(options: new GameOptions { Gallery = true }),
            _ => GameHost.MainMenu(),
        };
        if (screen == "play") GameHost.PlayLevel(1);
        host.Step(150);

        var backdrop = host.World.Find(BackdropBuilder.Name)!;
        // BGScrollableMesh is itself a ScrollableSprite, so the filter is needed to count the sky
        // alone.
        Assert.Single(backdrop.GetComponentsInChildren<ScrollableSprite>(), l => l is not BGScrollableMesh);
        Assert.Equal(2, backdrop.GetComponentsInChildren<BGScrollableMesh>().Count);
        Assert.Equal(12, backdrop.GetComponentsInChildren<RandomStar>().Count);
        Assert.Empty(backdrop.GetComponentsInChildren<Skellwing.Engine.Physics.Collider2D>());
        var sky = host.World.Find("DeepSpace")!.GetComponent<TiledSpriteRenderer>()!.Sprite!;
        // Commands are listed in drawing order, so the first sprite lies beneath the others.
        var first = host.Screen.List.Commands.ToArray().First(c => c.Kind == DrawKind.Sprite);
        Assert.Equal(sky.Source, first.Source);
    }

    private static bool Draws(DrawList list, Sprite[] pictures)
    {
        foreach (var c in list.Commands)
            if (c.Kind == DrawKind.Sprite && Array.Exists(pictures, p => p.Source == c.Source)) return true;
        return false;
    }

    /// <summary>Where the tiles of the sky stand within one tile's height, in pixels.</summary>
    private static float TilePhase(DrawList list, Sprite tile)
    {
        var top = float.MaxValue;
        foreach (var c in list.Commands)
            if (c.Kind == DrawKind.Sprite && c.Source == tile.Source) top = MathF.Min(top, c.Dest.Y);
        var height = TileHeightOnScreen(list, tile);
        // The remainder in C# keeps the sign, and the top tile may start above the screen: -30 at
        // a height of 100 becomes 70.
        return (top % height + height) % height;
    }

    private static float TileHeightOnScreen(DrawList list, Sprite tile)
    {
        foreach (var c in list.Commands)
            if (c.Kind == DrawKind.Sprite && c.Source == tile.Source) return c.Dest.Height - 0.5f;
        // Throwing here also stops TilePhase from working with its starting value when no tile was
        // drawn.
        throw new InvalidOperationException("the sky drew no tile");
    }
}

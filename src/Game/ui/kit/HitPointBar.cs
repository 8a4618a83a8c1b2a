using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Ui.Kit;

/// <summary>
/// The thin bar that shows a character's hit points in the playfield: a dark frame and a coloured fill that
/// shrinks toward its left end. The fill hangs from a pivot at the frame's left edge, so the gauge's
/// horizontal scale empties it from the right, as a player reads a bar.
/// </summary>
public static class HitPointBar
{
    /// <summary>Drawn under the characters, over the backdrop; the fill one step above its frame.</summary>
    public const int FrameOrder = 2;
    public const int FillOrder = 3;

    private static readonly Color FrameColor = new(0.22f, 0.24f, 0.34f, 0.85f);

    public static GaugeController Build(World world, Transform parent, Vector2 place, Vector2 size, Color fill)
    {
        var bar = new GameObject(world, "HpBar");
        bar.Transform.SetParent(parent, false);
        bar.Transform.LocalPosition = new Vector3(place, 0);
        var frame = bar.AddComponent<SpriteRenderer>();
        frame.Sprite = world.Assets.LoadSprite("white");
        frame.Size = size + new Vector2(0.04f, 0.03f);
        frame.Color = FrameColor;
        frame.SortingOrder = FrameOrder;

        var pivot = new GameObject(world, "Fill");
        pivot.Transform.SetParent(bar.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(-size.X / 2f, 0, 0);
        var strip = new GameObject(world, "Strip");
        strip.Transform.SetParent(pivot.Transform, false);
        strip.Transform.LocalPosition = new Vector3(size.X / 2f, 0, 0);
        var renderer = strip.AddComponent<SpriteRenderer>();
        renderer.Sprite = frame.Sprite;
        renderer.Size = size;
        renderer.Color = fill;
        renderer.SortingOrder = FillOrder;
        return pivot.AddComponent<GaugeController>();
    }
}

using System.Numerics;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.UI;

/// <summary>
/// Base of everything a canvas draws. A graphic is drawn by its canvas, in hierarchy order and inside
/// the masks above it, never by the world's renderer list on its own.
/// </summary>
public abstract class Graphic : Renderer, IRegistered
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;
    /// <summary>Whether touches stop here: a raycast target over a button takes the touch from it.</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Multiplies <see cref="Color"/>: a button's state tint, kept apart so colour tweens and tints mix.</summary>
    public Color Tint { get; internal set; } = Color.White;
    /// <summary>Whether a button this graphic sits on fades it with its face when the button cannot be used. Off for a
    /// graphic that shows a value the player must still read, such as the charge filling a button.</summary>
    public bool FadesWithControl { get; set; } = true;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Of(GameObject);

    /// <summary>The colour the graphic is drawn in.</summary>
    protected Color DrawColor => Color * Tint;

    // The canvas draws its graphics in hierarchy order inside their masks; enrolled in the world's
    // renderer list as well they would be drawn a second time, in the wrong order and unclipped.
    void IRegistered.OnRegistered(World world) { }

    /// <summary>Where the graphic covers and catches touches, given its own layout and its canvas's.</summary>
    internal virtual RectF Bounds(in RectLayout own, in RectLayout canvas) => own.Rect;

    /// <summary>Writes the draw commands for <paramref name="rect"/> (screen pixels from the bottom left)
    /// at <paramref name="scale"/> pixels per canvas unit. Must not change any game state.</summary>
    protected internal abstract void Paint(RenderContext context, RectF rect, Vector2 scale);

    /// <summary>Draws the graphic alone, where its canvas would, without the masks above it.</summary>
    public override void Draw(RenderContext context)
    {
        var own = RectTransform.GetLayout();
        var canvas = UiTree.FindCanvas(GameObject)?.GetRootLayout() ?? own;
        Paint(context, Bounds(own, canvas), own.Scale);
    }
}

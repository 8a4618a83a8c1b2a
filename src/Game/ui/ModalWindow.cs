using Skellwing.Engine;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>
/// A panel over everything below it: a dimmer that takes every touch, and in its middle an opaque window that
/// slides in and holds the panel's controls. The window's face is laid over a dark backing, so nothing drawn
/// behind it (stage banners, the ship, enemies) shows through.
/// </summary>
public readonly record struct ModalWindow(GameObject Root, Transform Box)
{
    private static readonly Color Backing = new(0.04f, 0.06f, 0.19f);

    /// <summary>The panel <paramref name="name"/> under <paramref name="parent"/>, shown, with a window of the
    /// given size, centred, and <paramref name="title"/> at its top (none when empty).</summary>
    public static ModalWindow Build(Transform parent, string name, string title, float width, float height)
    {
        var root = UiKit.Panel(parent, name);
        root.AddComponent<Blocker>().Color = UiKit.DimColor;
        var box = UiKit.Frame(root.Transform, "Box", Place.Centre(0, 0, width, height));
        box.Color = Backing;
        RectTransform.Of(UiKit.Frame(box.Transform, "Face", Place.Centre(0, 0, width, height)).GameObject).Stretch();
        if (title.Length > 0)
            UiKit.Label(box.Transform, "Title", title, Place.Top(0, -100, width - 100, 130), 72f, color: UiKit.AccentColor);
        box.GameObject.AddComponent<TweenWindow>();
        return new ModalWindow(root, box.Transform);
    }
}

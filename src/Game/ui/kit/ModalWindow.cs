using Skellwing.Engine;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui.Kit;

/// <summary>
/// A panel over everything below it: a dimmer that takes every touch, and in its middle a solid window that slides
/// in and holds the panel's controls, so nothing drawn behind it (stage banners, the ship, enemies) shows through.
/// </summary>
public readonly record struct ModalWindow(GameObject Root, Transform Box)
{
    /// <summary>The panel <paramref name="name"/> under <paramref name="parent"/>, shown, with a window of the given size,
    /// centred, and <paramref name="title"/> at its top (none when empty).</summary>
    public static ModalWindow Build(Transform parent, string name, string title, float width, float height)
    {
        var root = UiKit.Panel(parent, name);
        root.AddComponent<Blocker>().Color = UiKit.DimColor;
        var box = UiKit.Window(root.Transform, "Box", Place.Centre(0, 0, width, height));
        if (title.Length > 0)
            UiKit.Label(box.Transform, "Title", title, Place.Top(0, -100, width - 100, 130), 72f, color: UiKit.AccentColor);
        box.AddComponent<TweenWindow>();
        return new ModalWindow(root, box.Transform);
    }
}

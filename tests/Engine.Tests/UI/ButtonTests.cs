/*
 * Drives buttons through a UI fixture and checks how they answer the pointer: clicks, pressed,
 * hovered and disabled looks, destruction, and what the input reports about the UI. Each test
 * takes a fresh fixture with one button from Make, sends pointer states and frames, then reads the
 * button, the draw commands or the input. The order of pointer steps matters, since clicks and
 * gestures depend on where the press began. Pointer positions are in pixels, while layout is in
 * canvas units, two to a pixel here.
 */
using System.Numerics;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tests.UI;

/// <summary>Some of these count a frame's garbage, so they run on their own, after the others (see <see cref="SteadyFrames"/>).</summary>
[Collection(SteadyFrames.Name)]
public sealed class ButtonTests
{
    // On a 540 × 960 screen the button's 400 × 200 units at (340, 860) are pixels (170, 430)–(370, 530).
    private static readonly Vector2 Inside = new(270, 480);
    private static readonly Vector2 Outside = new(50, 50);

    /// <summary>
    /// What else lies over or under the button. Within one canvas the order of adding decides what
    /// is on top; between canvases the number given to NewCanvas does.
    /// BlockerOnLowerCanvasMadeLater sets the two against each other: it is made last, yet has to
    /// stay under the button.
    /// </summary>
    public enum Cover { None, BlockerAbove, BlockerBelow, BlockerOnHigherCanvas, BlockerOnLowerCanvasMadeLater, LetThroughImageAbove }

    private static (UiFixture, Button) Make(Cover cover)
    {
        var ui = new UiFixture(540, 960);
        if (cover == Cover.BlockerOnHigherCanvas) AddBlocker(ui, ui.NewCanvas("dialog", 1).Transform);
        // Has to come before the button is made, or this would be the same case as BlockerAbove.
        if (cover == Cover.BlockerBelow) AddBlocker(ui, ui.Canvas.Transform);
        var button = ui.Button("play", 340, 860, 400, 200);
        if (cover == Cover.BlockerAbove) AddBlocker(ui, ui.Canvas.Transform);
        if (cover == Cover.BlockerOnLowerCanvasMadeLater) AddBlocker(ui, ui.NewCanvas("backdrop", -1).Transform);
        // The image spans the whole 1080 × 1920 canvas, so the pointer can reach the button only
        // because RaycastTarget is off.
        if (cover == Cover.LetThroughImageAbove) ui.Image("glow", 0, 0, 1080, 1920).RaycastTarget = false;
        return (ui, button);
    }

    /// <summary>
    /// The node is 10 × 10 units in the corner, nowhere near the button. The cases that expect no
    /// click therefore also require a Blocker to stop the pointer beyond its own rectangle.
    /// </summary>
    private static void AddBlocker(UiFixture ui, Transform parent) =>
        ui.Node("dimmer", 0, 0, 10, 10, parent).GameObject.AddComponent<Blocker>();

    [Theory]
    [InlineData(true, true, true, Cover.None, 1)]
    [InlineData(false, true, true, Cover.None, 0)]
    [InlineData(true, false, true, Cover.None, 0)]
    [InlineData(true, true, false, Cover.None, 0)]
    [InlineData(true, true, true, Cover.BlockerAbove, 0)]
    [InlineData(true, true, true, Cover.BlockerBelow, 1)]
    [InlineData(true, true, true, Cover.BlockerOnHigherCanvas, 0)]
    [InlineData(true, true, true, Cover.BlockerOnLowerCanvasMadeLater, 1)]
    [InlineData(true, true, true, Cover.LetThroughImageAbove, 1)]
    public void A_click_is_a_press_and_a_release_on_the_same_uncovered_button(bool pressInside, bool releaseInside, bool interactable, Cover cover, int clicks)
    {
        var (ui, button) = Make(cover);
        button.Interactable = interactable;
        var fired = 0;
        var sounds = 0;
        button.OnClick += () => fired++;
        button.ClickSound = () => sounds++;

        ui.Gesture(pressInside ? Inside : Outside, releaseInside ? Inside : Outside);
        // Idle frames after the release, so a click that fired again later would show in the
        // counts.
        for (var i = 0; i < 5; i++) ui.Frame();

        Assert.Equal(clicks, fired);
        Assert.Equal(clicks, sounds);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_tint_and_shrinks_then_recovers()
    {
        var (ui, button) = Make(Cover.None);
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // With the pivot moved to the centre, the position must be the centre too: 340 + 200 = 540
        // and 860 + 100 = 960. The button stays where Make put it, so Inside still hits it.
        button.RectTransform.AnchoredPosition = new Vector2(540, 960);
        ui.Frame();
        var normal = Assert.Single(ui.Commands(DrawKind.Sprite));

        ui.Pointer(Inside.X, Inside.Y, true);
        ui.Pointer(Inside.X, Inside.Y, true);
        var held = Assert.Single(ui.Commands(DrawKind.Sprite));
        Assert.True(button.IsPressed);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), held.Tint);
        // The face is 200 pixels wide at rest, so 190 while held.
        Assert.Equal(normal.Dest.Width * 0.95f, held.Dest.Width, 3);
        // Shrinks about its pivot, here its centre.
        Assert.Equal(normal.Dest.X + normal.Dest.Width / 2, held.Dest.X + held.Dest.Width / 2, 3);

        ui.Pointer(Inside.X, Inside.Y, false);
        var after = Assert.Single(ui.Commands(DrawKind.Sprite));
        Assert.False(button.IsPressed);
        Assert.Equal(normal.Dest, after.Dest);
        Assert.Equal(Color.White, after.Tint);

        button.Interactable = false;
        ui.Frame();
        Assert.Equal(button.DisabledColor, Assert.Single(ui.Commands(DrawKind.Sprite)).Tint);
    }

    /// <summary>
    /// Fading reaches the graphics that belong to the button, but stops at a nested button, which
    /// has its own Interactable, and at a graphic that opts out through FadesWithControl.
    /// </summary>
    [Fact]
    public void A_button_that_cannot_be_used_fades_its_caption_and_icons_with_its_face_but_not_a_control_or_a_gauge_on_it()
    {
        var (ui, button) = Make(Cover.None);
        var icon = ui.Image("icon", 0, 0, 50, 50, button.Transform);
        var caption = ui.Node("caption", 0, 0, 300, 100, button.Transform).GameObject.AddComponent<Text>();
        var inner = ui.Button("inner", 0, 0, 50, 50, button.Transform);
        var gauge = ui.Image("gauge", 0, 0, 200, 20, button.Transform);
        gauge.FadesWithControl = false; // a value the player must still read
        Graphic[] content = [icon, caption];

        button.Interactable = false;
        Assert.All(content, g => Assert.Equal(button.DisabledColor, g.Tint));
        Assert.Equal(Color.White, inner.TargetGraphic!.Tint);
        Assert.Equal(Color.White, gauge.Tint);

        button.Interactable = true;
        Assert.All(content, g => Assert.Equal(Color.White, g.Tint));

        // The fever button turns usable and back again all game long.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Starts with false on a usable button, so each of the 20 assignments is a real change,
        // and i = 19 leaves it usable for the check below. Both directions already ran once above,
        // which keeps first-time work out of the byte count.
        for (var i = 0; i < 20; i++) button.Interactable = i % 2 == 1;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(content, g => Assert.Equal(Color.White, g.Tint));
    }

    [Theory]
    [InlineData(Cover.None, true)]
    [InlineData(Cover.LetThroughImageAbove, true)]
    [InlineData(Cover.BlockerAbove, false)]
    public void A_button_under_the_resting_mouse_shows_its_hover_state_until_the_mouse_presses_or_leaves(Cover cover, bool reached)
    {
        var (ui, button) = Make(cover);
        var seen = new List<(Color, float)>();
        // Records tint and on-screen width together, five times: resting, held, released but still
        // over, moved away, and disabled under the mouse.
        void Note() => seen.Add((button.TargetGraphic!.Tint, MathF.Round(button.RectTransform.GetScreenRect().Width, 3)));

        ui.Pointer(Inside.X, Inside.Y, false);
        Note();
        ui.Pointer(Inside.X, Inside.Y, true);
        ui.Pointer(Inside.X, Inside.Y, true);
        Note();
        ui.Pointer(Inside.X, Inside.Y, false);
        ui.Pointer(Inside.X, Inside.Y, false);
        Note();
        ui.Pointer(Outside.X, Outside.Y, false);
        Note();
        button.Interactable = false;
        ui.Pointer(Inside.X, Inside.Y, false);
        Note();

        // 400 canvas units at half scale are 200 pixels.
        var normal = (Color.White, 200f);
        // Hovering grows the face by 6 % (200 to 212) and pressing shrinks it by 5 % (200 to 190).
        // Under a blocker the first four records must all be the normal look, while the disabled
        // tint shows either way and without any change of size.
        var hover = reached ? (button.HoverColor, 212f) : normal;
        var pressed = reached ? (button.PressedColor, 190f) : normal;
        Assert.Equal([hover, pressed, hover, normal, (button.DisabledColor, 200f)], seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_destroyed_under_the_mouse_leaves_nothing_behind(bool held)
    {
        var (ui, button) = Make(Cover.None);
        ui.Pointer(Inside.X, Inside.Y, held);
        ui.Pointer(Inside.X, Inside.Y, held);
        Assert.True(held ? button.IsPressed : button.IsHovered);
        // Counted before the destroy, so that a component added while the button is being torn
        // down would show as a difference.
        var parts = button.GameObject.Components.Count;

        ui.World.Destroy(button.GameObject);
        ui.Pointer(Inside.X, Inside.Y, held);

        // Letting go of the look must not give the dying object a fresh rectangle.
        Assert.Equal(parts, button.GameObject.Components.Count);
        Assert.All(button.GameObject.Components, c => Assert.True(c.IsDestroyed));
        Assert.DoesNotContain(ui.World.Objects, o => o == button.GameObject);
    }

    [Fact]
    public void The_game_can_tell_a_touch_on_the_ui_from_a_drag_on_the_playfield()
    {
        // PointerOverUi follows where the pointer is now, while GestureOnUi follows where the
        // press began. The two drags below cross the button's edge in opposite directions to pull
        // the two apart.
        var (ui, button) = Make(Cover.None);
        var fired = 0;
        button.OnClick += () => fired++;

        ui.Pointer(Inside.X, Inside.Y, false);
        Assert.True(ui.Input.PointerOverUi);
        Assert.False(ui.Input.GestureOnUi);

        // A drag of the ship that starts on the playfield and crosses the button stays the playfield's.
        ui.Pointer(Outside.X, Outside.Y, true);
        Assert.False(ui.Input.PointerOverUi);
        ui.Pointer(Inside.X, Inside.Y, true);
        Assert.True(ui.Input.PointerOverUi);
        Assert.False(ui.Input.GestureOnUi);
        ui.Pointer(Inside.X, Inside.Y, false);

        ui.Pointer(Inside.X, Inside.Y, true);
        ui.Pointer(Outside.X, Outside.Y, true);
        Assert.False(ui.Input.PointerOverUi);
        Assert.True(ui.Input.GestureOnUi);
        ui.Pointer(Outside.X, Outside.Y, false);
        ui.Frame();
        Assert.False(ui.Input.GestureOnUi);
        // Neither drag is a click: the first was pressed outside and released on the button, the
        // second the other way round.
        Assert.Equal(0, fired);
    }
}

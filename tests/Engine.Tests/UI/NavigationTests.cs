/*
 * Checks moving focus between controls by arrow keys, d-pad, stick and Tab, and what focus does
 * when dialogs open, controls vanish, lists scroll or the mouse takes over. Tests build a Screen,
 * often through Grid, Column or List, which run a frame so the layout is in place before any
 * input. They then send moves and compare the name of the focused control, the click counts or the
 * draw commands. While the focus ring is hidden, the first key only shows it, so most tests spend
 * one key, often through FocusOn, before counting moves.
 */
using System.Numerics;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tests.UI;

public sealed class NavigationTests
{
    /// <summary>Buttons by name on a 1080 × 1920 screen (one pixel per canvas unit), counting their clicks.</summary>
    private sealed class Screen
    {
        public readonly UiFixture Ui = new();
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly Dictionary<string, int> Clicks = new();

        /// <summary>
        /// The name is the key for both the button and its count, so it must be unique on a screen:
        /// a second button of the same name would replace the first in Buttons, and both would
        /// count into one entry. The count starts at 0 so that checks over all of Clicks include
        /// buttons that were never pressed.
        /// </summary>
        public Button Add(string name, float x, float y, float w = 300, float h = 150, Transform? parent = null)
        {
            var button = Ui.Button(name, x, y, w, h, parent);
            Buttons[name] = button;
            Clicks[name] = 0;
            button.OnClick += () => Clicks[name]++;
            return button;
        }

        /// <summary>
        /// Null when nothing has focus. It reads the object's name and not the Buttons table, so it
        /// also works for controls that were not made by Add.
        /// </summary>
        public string? Focused => Ui.Navigation.Focused?.GameObject.Name;

        /// <summary>Puts focus on a control and shows it with a first key, which moves nothing.</summary>
        public void FocusOn(string name)
        {
            // Use this only while the ring is hidden. With the ring already showing, the Tab would
            // move on to the next control and the assert would fail.
            Ui.Navigation.Focus(Buttons[name]);
            Ui.Press(Key.Tab);
            Assert.Equal(name, Focused);
        }

        /// <summary>Moves as written: "up" an arrow, "pad-up" the d-pad, "stick-up" a push of the stick.</summary>
        public void Move(string move)
        {
            // A plain "up" gives a single part, which then serves as both source and direction, so
            // it matches neither "stick" nor "pad". A direction other than up, down or left counts
            // as right.
            var parts = move.Split('-');
            var direction = parts[^1];
            if (parts[0] == "stick")
            {
                // Each push leans off its axis, as a thumb does, so the larger component has to
                // decide: (-0.9, 0.4) is left, not up. Positive y is up.
                Ui.World.Input.State.GamepadStick = direction switch
                {
                    "up" => new Vector2(0.2f, 0.9f),
                    "down" => new Vector2(-0.3f, -0.8f),
                    "left" => new Vector2(-0.9f, 0.4f),
                    _ => new Vector2(0.7f, -0.1f),
                };
                Ui.Frame();
                // Centred for a frame so that the next push counts as a new move and not as the
                // same one still held.
                Ui.World.Input.State.GamepadStick = Vector2.Zero;
                Ui.Frame();
                return;
            }
            var pad = parts[0] == "pad";
            Ui.Press(direction switch
            {
                "up" => pad ? Key.PadUp : Key.Up,
                "down" => pad ? Key.PadDown : Key.Down,
                "left" => pad ? Key.PadLeft : Key.Left,
                _ => pad ? Key.PadRight : Key.Right,
            });
        }
    }

    /// <summary>
    /// Three rows of three 300 × 150 buttons r{row}c{col}, row 0 at the top, and a wide button under them,
    /// made bottom row first and right to left, so only the screen can give their order:
    /// <code>
    ///   r0c0 r0c1 r0c2     y 1500
    ///   r1c0 r1c1 r1c2     y 1300 (r1c2 sits 40 higher and still reads in that row)
    ///   r2c0 r2c1 r2c2     y 1100
    ///   wide               y  800
    /// </code>
    /// </summary>
    private static Screen Grid()
    {
        var screen = new Screen();
        screen.Add("wide", 60, 800, 960);
        // Columns start at x 60, 400 and 740, leaving gaps of 40 between buttons; r1c2 lands at y
        // 1500 - 200 + 40 = 1340.
        for (var row = 2; row >= 0; row--)
            for (var col = 2; col >= 0; col--)
                screen.Add($"r{row}c{col}", 60 + col * 340, 1500 - row * 200 + (row == 1 && col == 2 ? 40 : 0));
        screen.Ui.Frame();
        return screen;
    }

    /// <summary>A column of four at x 390–690, y 1500, 1300, 1100, 900, and one button off to the right,
    /// a little below the top one: too far aside to count as below it.</summary>
    private static Screen Column()
    {
        var screen = new Screen();
        for (var i = 0; i < 4; i++) screen.Add("col" + i, 390, 1500 - i * 200);
        // Spans x 800–1000 and y 1450–1600. It lies beside col0 (y 1500–1650) and just touches the
        // top of col1 (1300–1450), so both reach it by going right. It is 200 above the top of
        // col2, which does not.
        screen.Add("side", 800, 1450, 200);
        screen.Ui.Frame();
        return screen;
    }

    /// <summary>
    /// Moves do not wrap: at an edge focus stays put, so "up up up up" from col3 takes three steps
    /// to col0 and the fourth does nothing. From the wide button, centred at x 540, up picks r2c1,
    /// whose centre at 550 is the closest of its row. The pad case runs r2c2, r1c2, r0c2, r0c1.
    /// </summary>
    [Theory]
    [InlineData("grid", "r1c1", "up", "r0c1")]
    [InlineData("grid", "r1c1", "down", "r2c1")]
    [InlineData("grid", "r1c1", "left", "r1c0")]
    [InlineData("grid", "r1c1", "right", "r1c2")]
    [InlineData("grid", "r0c0", "up left", "r0c0")]
    [InlineData("grid", "r2c2", "pad-up pad-up pad-left", "r0c1")]
    [InlineData("grid", "r0c2", "stick-down stick-left", "r1c1")]
    [InlineData("grid", "r2c0", "down", "wide")]
    [InlineData("grid", "wide", "up", "r2c1")]
    [InlineData("grid", "wide", "down left right", "wide")]
    [InlineData("column", "col0", "down down", "col2")]
    [InlineData("column", "col3", "down", "col3")]
    [InlineData("column", "col3", "up up up up", "col0")]
    [InlineData("column", "col0", "right", "side")]
    [InlineData("column", "col1", "right", "side")]
    [InlineData("column", "col2", "right", "col2")]
    [InlineData("column", "side", "left", "col0")]
    public void Arrows_the_d_pad_and_the_stick_move_to_the_nearest_control_that_way(string layout, string start, string moves, string expected)
    {
        var screen = layout == "grid" ? Grid() : Column();
        screen.FocusOn(start);

        foreach (var move in moves.Split(' ')) screen.Move(move);

        Assert.Equal(expected, screen.Focused);
    }

    [Fact]
    public void Tab_reads_the_screen_row_by_row_and_wraps_round_and_shift_tab_walks_back()
    {
        var screen = Grid();

        var seen = new List<string?>();
        // Eleven presses: one to show the ring on r0c0, nine to walk to the wide button, and one
        // to wrap back to the start. r1c2 must come after r1c1 although it sits higher, which a
        // plain sort by height would get wrong.
        for (var i = 0; i < 11; i++)
        {
            screen.Ui.Press(Key.Tab);
            seen.Add(screen.Focused);
        }
        // Shift stays down for the remaining presses. The first of them wraps backwards from r0c0
        // to the wide button.
        screen.Ui.World.Input.State.Press(Key.LeftShift);
        for (var i = 0; i < 3; i++)
        {
            screen.Ui.Press(Key.Tab);
            seen.Add(screen.Focused);
        }

        // The first press only shows where focus starts.
        Assert.Equal(["r0c0", "r0c1", "r0c2", "r1c0", "r1c1", "r1c2", "r2c0", "r2c1", "r2c2", "wide", "r0c0", "wide", "r2c2", "r2c1"], seen);
    }

    /// <summary>
    /// Ways to change where focus starts: a marked default wins over reading order, and the other
    /// three each rule out r0c0, so the start passes to r0c1.
    /// </summary>
    public enum Mark { None, DefaultOnR1C2, FirstNotNavigable, FirstNotInteractable, FirstInactive }

    [Theory]
    [InlineData(Mark.None, Key.Down, "r0c0")]
    [InlineData(Mark.DefaultOnR1C2, Key.Enter, "r1c2")]
    [InlineData(Mark.FirstNotNavigable, Key.Space, "r0c1")]
    [InlineData(Mark.FirstNotInteractable, Key.JoystickButton0, "r0c1")]
    [InlineData(Mark.FirstInactive, Key.Tab, "r0c1")]
    public void Focus_starts_on_nothing_and_the_first_key_only_shows_it_on_the_default_or_first_control(Mark mark, Key key, string expected)
    {
        var screen = Grid();
        var first = screen.Buttons["r0c0"];
        switch (mark)
        {
            case Mark.DefaultOnR1C2: screen.Buttons["r1c2"].DefaultFocus = true; break;
            case Mark.FirstNotNavigable: first.Navigable = false; break;
            case Mark.FirstNotInteractable: first.Interactable = false; break;
            case Mark.FirstInactive: first.GameObject.SetActive(false); break;
        }
        // A frame without any key must leave focus empty and the ring hidden.
        screen.Ui.Frame();
        Assert.Null(screen.Ui.Navigation.Focused);
        Assert.False(screen.Ui.Navigation.RingVisible);

        screen.Ui.Press(key);

        Assert.Equal(expected, screen.Focused);
        Assert.True(screen.Ui.Navigation.RingVisible);
        // Enter, Space and the pad's button would click a focused control, but as the first key
        // they only reveal it.
        Assert.All(screen.Clicks.Values, c => Assert.Equal(0, c));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.JoystickButton0)]
    public void Enter_space_and_the_pads_a_click_the_focused_button_once_however_long_held(Key key)
    {
        var screen = Grid();
        var sounds = 0;
        screen.Buttons["r1c1"].ClickSound = () => sounds++;
        screen.FocusOn("r1c1");

        screen.Ui.World.Input.State.Press(key);
        for (var i = 0; i < 60; i++) screen.Ui.Frame();
        // Read while the key is still down; by the time of the asserts it has been released.
        var heldLook = screen.Buttons["r1c1"].IsPressed;
        screen.Ui.World.Input.State.Release(key);
        screen.Ui.Frame();

        Assert.Equal(1, screen.Clicks["r1c1"]);
        Assert.Equal(1, sounds);
        // Together with the count of one on r1c1, this shows that no other button was clicked.
        Assert.Equal(1, screen.Clicks.Values.Sum());
        Assert.True(heldLook);
        Assert.False(screen.Buttons["r1c1"].IsPressed);
    }

    /// <summary>
    /// Space and the pad's button may still be in use by the game when controls appear, so for a
    /// short while they must not click. Enter is not held back. Focus itself returns to the button
    /// at once in each case.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, 0)]
    [InlineData(Key.JoystickButton0, 0)]
    [InlineData(Key.Enter, 1)]
    public void Controls_that_come_up_over_a_screen_without_any_take_space_and_the_pads_a_only_after_half_a_second(Key key, int clicksAtOnce)
    {
        var screen = new Screen();
        var ok = screen.Add("ok", 390, 900);
        screen.FocusOn("ok");
        ok.GameObject.SetActive(false);
        screen.Ui.Frame(); // play: nothing to press, the keys are the game's
        ok.GameObject.SetActive(true);
        screen.Ui.Frame();

        screen.Ui.Press(key);
        var atOnce = screen.Clicks["ok"];
        // With the frames around them, these 28 bring the second press past the half second.
        for (var i = 0; i < 28; i++) screen.Ui.Frame();
        screen.Ui.Press(key);

        Assert.Equal("ok", screen.Focused);
        // Expected counts after the first and second press: (0, 1) for the delayed keys and (1, 2)
        // for Enter.
        Assert.Equal((clicksAtOnce, clicksAtOnce + 1), (atOnce, screen.Clicks["ok"]));
    }

    /// <summary>
    /// Where the dialog's blocker sits and whether it can be seen. ClearBlocker is fully
    /// transparent and must still keep focus inside.
    /// </summary>
    public enum Layer { BlockerOnSameCanvas, BlockerOnHigherCanvas, ClearBlocker }

    [Theory]
    [InlineData(Layer.BlockerOnSameCanvas)]
    [InlineData(Layer.BlockerOnHigherCanvas)]
    [InlineData(Layer.ClearBlocker)]
    public void A_dialog_keeps_focus_inside_it_and_hands_it_back_when_it_closes(Layer layer)
    {
        var screen = Grid();
        var parent = layer == Layer.BlockerOnHigherCanvas ? screen.Ui.NewCanvas("dialogs", 1).Transform : screen.Ui.Canvas.Transform;
        var dialog = screen.Ui.Node("dialog", 0, 0, 10, 10, parent).GameObject;
        var dimmer = dialog.AddComponent<Blocker>();
        if (layer == Layer.ClearBlocker) dimmer.Color = Color.Clear;
        screen.Add("ok", 200, 1000, 300, 150, dialog.Transform);
        screen.Add("cancel", 580, 1000, 300, 150, dialog.Transform).DefaultFocus = true;
        // Hidden before focus is placed, since an open dialog would keep focus from going to r2c2
        // behind it.
        dialog.SetActive(false);
        screen.FocusOn("r2c2");

        dialog.SetActive(true);
        screen.Ui.Frame();
        var onOpen = screen.Focused;
        var visited = new HashSet<string?>();
        // Pushes against every side of the dialog, with the grid's buttons above and below as
        // tempting targets; the Tabs after it test that the reading order is closed in as well.
        foreach (var move in new[] { "up", "up", "left", "down", "down", "left", "right", "right" })
        {
            screen.Move(move);
            visited.Add(screen.Focused);
        }
        for (var i = 0; i < 5; i++)
        {
            screen.Ui.Press(Key.Tab);
            visited.Add(screen.Focused);
        }
        dialog.SetActive(false);
        screen.Ui.Frame();

        Assert.Equal("cancel", onOpen);
        Assert.Equal(["cancel", "ok"], visited.Order());
        Assert.Equal("r2c2", screen.Focused);
    }

    /// <summary>
    /// The home button sits 250 units lower in the box than resume, so it enters the screen first
    /// and takes focus for a while. No key is pressed during the slide, and focus has to pass to
    /// resume once that can be seen too.
    /// </summary>
    [Fact]
    public void A_dialog_sliding_in_from_the_top_ends_with_focus_on_its_first_button_not_the_first_to_show()
    {
        var screen = Grid();
        var dialog = screen.Ui.Node("dialog", 0, 0, 10, 10).GameObject;
        dialog.AddComponent<Blocker>();
        var box = screen.Ui.Node("box", 0, 1920, 1080, 600, dialog.Transform);
        screen.Add("resume", 390, 350, 300, 150, box.Transform);
        screen.Add("home", 390, 100, 300, 150, box.Transform);
        dialog.SetActive(false);
        screen.FocusOn("r1c1");

        dialog.SetActive(true);
        var seen = new List<string?>();
        // Twelve steps of 110 from 1920 end exactly on 600, so the last frame shows the box at
        // rest.
        for (var y = 1920f; y >= 600f; y -= 110f)
        {
            box.AnchoredPosition = new Vector2(0, y);
            screen.Ui.Frame();
            seen.Add(screen.Focused);
        }

        Assert.Contains("home", seen);
        Assert.Equal("resume", seen[^1]);
    }

    [Fact]
    public void When_the_focused_control_goes_focus_moves_to_what_is_left_and_waits_for_what_comes()
    {
        var screen = Grid();
        var panel = screen.Ui.Node("panel", 0, 0, 10, 10).GameObject;
        screen.Add("x", 60, 300, 300, 150, panel.Transform);
        screen.Buttons["r1c2"].DefaultFocus = true;
        // Leaves only x and r1c2, so after each removal there is just one control, or none, that
        // focus could go to.
        foreach (var name in new[] { "r0c0", "r0c1", "r0c2", "r1c0", "r1c1", "r2c0", "r2c1", "r2c2", "wide" })
            screen.Ui.World.Destroy(screen.Buttons[name].GameObject);
        screen.FocusOn("x");
        var seen = new List<string?>();

        panel.SetActive(false);
        screen.Ui.Frame();
        seen.Add(screen.Focused);
        screen.Ui.World.Destroy(screen.Buttons["r1c2"].GameObject);
        screen.Ui.Frame();
        screen.Ui.Frame();
        seen.Add(screen.Focused);
        // Focus was empty before this, and comes back to x with no key pressed.
        panel.SetActive(true);
        screen.Ui.Frame();
        seen.Add(screen.Focused);

        Assert.Equal(["r1c2", null, "x"], seen);
    }

    /// <summary>
    /// The expected numbers are the focused row after 1, 20, 30 and 60 frames. At 60 frames a
    /// second the first step comes in frame 1 and the repeats in frames 25, 31, 37, 43, 49 and 55,
    /// which gives rows 1, 1, 2 and 7. A stick pushed only 0.4 of the way is too weak to move
    /// anything.
    /// </summary>
    [Theory]
    [InlineData("arrow", new[] { 1, 1, 2, 7 })]
    [InlineData("pad", new[] { 1, 1, 2, 7 })]
    [InlineData("stick", new[] { 1, 1, 2, 7 })]
    [InlineData("stick-brushed", new[] { 0, 0, 0, 0 })]
    public void A_held_move_steps_at_once_then_repeats_after_a_delay_at_a_steady_rate(string source, int[] steps)
    {
        // Twenty rows 60 high; a step every 0.1 s once the move has been held 0.4 s.
        var screen = new Screen();
        for (var i = 0; i < 20; i++) screen.Add("row" + i, 390, 1800 - i * 80, 300, 60);
        screen.Ui.Frame();
        screen.FocusOn("row0");
        var state = screen.Ui.World.Input.State;
        switch (source)
        {
            case "arrow": state.Press(Key.Down); break;
            case "pad": state.Press(Key.PadDown); break;
            case "stick": state.GamepadStick = new Vector2(0.3f, -0.8f); break;
            default: state.GamepadStick = new Vector2(0.1f, -0.4f); break;
        }

        var seen = new List<int>();
        for (var frame = 1; frame <= 60; frame++)
        {
            screen.Ui.Frame();
            // Skips the three letters of "row" to get the number.
            if (frame is 1 or 20 or 30 or 60) seen.Add(int.Parse(screen.Focused!.AsSpan(3)));
        }

        Assert.Equal(steps, seen);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_by_its_step_and_up_and_down_move_on()
    {
        var screen = Grid();
        var slider = screen.Ui.Image("volume", 60, 500, 960, 60).GameObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        var heard = new List<float>();
        slider.OnValueChanged += v => heard.Add(MathF.Round(v, 3));
        screen.FocusOn("wide");

        screen.Move("down");
        var focusedSlider = screen.Ui.Navigation.Focused == slider;
        foreach (var move in new[] { "right", "right", "pad-right", "left" }) screen.Move(move);
        // The four single moves leave the slider at 2. Holding steps it from 3 up to 10, and the
        // repeats that follow at the maximum must not raise OnValueChanged again, so 10 is heard
        // once.
        screen.Ui.Hold(Key.Right, 90);
        screen.Move("up");

        Assert.True(focusedSlider);
        Assert.Equal([1f, 2f, 3f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f], heard);
        Assert.Equal("wide", screen.Focused);

        // A slider that cannot be used is passed over, and as nothing else lies below, focus stays
        // on the wide button.
        slider.Interactable = false;
        screen.Move("down");
        Assert.Equal("wide", screen.Focused);
    }

    /// <summary>Ten rows 100 high in a 600 high view at y 600–1200: rows 0 to 5 show, the content scrolls 400.</summary>
    private static (Screen, ScrollRect, RectTransform) List()
    {
        var screen = new Screen();
        var scroll = screen.Ui.ScrollList("scroll", 0, 600, 1080, 600);
        // Rows are added with no position or width of their own: the list stacks them, and
        // AnchorMax stretches each across the content.
        for (var i = 0; i < 10; i++) screen.Add("row" + i, 0, 0, 0, 100, scroll.Content!.Transform).RectTransform.AnchorMax = new Vector2(1, 0);
        screen.Ui.Frame();
        return (screen, scroll, scroll.Viewport!);
    }

    [Fact]
    public void Focus_walking_a_list_scrolls_each_row_it_reaches_into_view()
    {
        var (screen, scroll, viewport) = List();
        var view = viewport.GetScreenRect();
        var seen = new List<(string?, float)>();
        void Note() => seen.Add((screen.Focused, scroll.Content!.AnchoredPosition.Y));

        screen.Ui.Press(Key.Down);
        Note();
        // Row 7 ends 800 below the top of the content, so a view 600 high has to scroll 200 to
        // show it whole.
        for (var i = 0; i < 7; i++) screen.Move("down");
        Note();
        // Has to be read here, before the moves up scroll the row away again.
        var shown = screen.Buttons["row7"].RectTransform.GetScreenRect();
        // Going up, a row is scrolled only until its top meets the top of the view: row 1 begins
        // at 100, so the offset becomes 100. Shift and Tab from row 0 later wrap to row 9 and the
        // full scroll of 400.
        for (var i = 0; i < 6; i++) screen.Move("up");
        Note();
        screen.Move("up");
        Note();
        screen.Ui.World.Input.State.Press(Key.LeftShift);
        screen.Ui.Press(Key.Tab);
        Note();

        Assert.Equal([("row0", 0f), ("row7", 200f), ("row1", 100f), ("row0", 0f), ("row9", 400f)], seen);
        Assert.True(shown.Y >= view.Y && shown.YMax <= view.YMax);
    }

    [Fact]
    public void Focus_walking_a_horizontal_list_scrolls_each_cell_it_reaches_into_view_with_room_for_the_ring()
    {
        // Ten cells 100 wide in a 600 wide view at x 200–800: cells 0 to 5 show, the content scrolls 400.
        var screen = new Screen();
        var scroll = screen.Ui.ScrollRow("row", 200, 800, 600, 200);
        scroll.FocusMargin = 20;
        for (var i = 0; i < 10; i++) screen.Add("cell" + i, 0, 0, 100, 0, scroll.Content!.Transform).RectTransform.AnchorMax = new Vector2(0, 1);
        screen.Ui.Frame();
        var seen = new List<(string?, float)>();
        void Note() => seen.Add((screen.Focused, scroll.Content!.AnchoredPosition.X));

        screen.Ui.Press(Key.Right);
        Note();
        // Cell 7 ends at 800; with the margin of 20 and a view 600 wide the content must shift 800
        // + 20 - 600 = 220 to the left, hence the negative x.
        for (var i = 0; i < 7; i++) screen.Move("right");
        Note();
        for (var i = 0; i < 7; i++) screen.Move("left");
        Note();

        // Cell 7 ends 20 short of the view's right edge; back at cell 0 the list cannot go past its start.
        Assert.Equal([("cell0", 0f), ("cell7", -220f), ("cell0", 0f)], seen);
    }

    [Fact]
    public void The_mouse_and_the_keys_take_turns_a_moved_mouse_hides_the_ring_and_hovers()
    {
        var screen = Grid();
        var under = screen.Buttons["r0c0"];
        var ui = screen.Ui;
        var inside = new Vector2(200, 1575);

        ui.Pointer(inside.X, inside.Y, false);
        var hoverAtFirst = under.IsHovered;
        // The mouse still rests on r0c0, but the first key ends its hover and shows the ring; only
        // the second moves focus to r0c1.
        ui.Press(Key.Right);
        var keysFirst = (screen.Focused, ui.Navigation.RingVisible, under.IsHovered);
        ui.Press(Key.Right);
        // Twenty pixels further is still inside r0c0 (x 60–360), so it hovers again. Focus stays
        // on r0c1 with its ring hidden.
        ui.Pointer(inside.X + 20, inside.Y, false);
        var mouseAgain = (screen.Focused, ui.Navigation.RingVisible, under.IsHovered);
        ui.Press(Key.Right);
        var keysAgain = (screen.Focused, ui.Navigation.RingVisible);

        Assert.True(hoverAtFirst);
        Assert.Equal(("r0c0", true, false), keysFirst);
        Assert.Equal(("r0c1", false, true), mouseAgain);
        // The key after the mouse shows the ring where it was left before it moves it.
        Assert.Equal(("r0c1", true), keysAgain);
    }

    [Fact]
    public void The_focus_ring_goes_round_the_focused_row_over_it_inside_the_lists_mask_and_breathes()
    {
        var (screen, _, _) = List();
        var white = screen.Ui.LoadWhite();
        var ring = screen.Ui.Navigation.Ring;
        screen.Ui.Press(Key.Down);
        screen.Move("down");

        var commands = screen.Ui.List.Commands.ToArray();
        // Finds the ring by its plain white texture and its colour. Alpha is set to 1 before
        // comparing because the breathing changes it from frame to frame.
        var isRing = (DrawCommand c) => c.Kind == DrawKind.Sprite && c.Texture == white.Texture && c.Tint with { A = 1 } == ring.Color;
        var first = Array.FindIndex(commands, c => isRing(c));
        var quads = commands.Where(c => isRing(c)).ToArray();
        // Row 1 is 1080 × 100 at y 1000–1100 from the bottom, 820 from the top; the ring lies 10 outside it, 8 wide.
        var left = quads.Min(q => q.Dest.X);
        var top = quads.Min(q => q.Dest.Y);
        var right = quads.Max(q => q.Dest.XMax);
        var bottom = quads.Max(q => q.Dest.YMax);
        Assert.Equal(4, quads.Length);
        // One quad for each side. Outer edges lie 10 + 8 = 18 beyond the row: 0 - 18, 820 - 18,
        // 1080 + 18 and 920 + 18.
        Assert.Equal((-18f, 802f, 1098f, 938f), (left, top, right, bottom));
        Assert.Equal(DrawKind.Sprite, commands[first - 1].Kind);
        // The sprite just before the ring is the face of row 1, so the ring is drawn straight over
        // the row it surrounds.
        Assert.Equal(820f, commands[first - 1].Dest.Y);
        // The nearest clip command before the ring opens a clip, and the first command after it
        // that is not a sprite closes one, so the ring is cut off by the list's view like the
        // rows.
        Assert.Equal(DrawKind.ClipBegin, commands[..first].Last(c => c.Kind is DrawKind.ClipBegin or DrawKind.ClipEnd).Kind);
        Assert.Equal(DrawKind.ClipEnd, commands[(first + 4)..].First(c => c.Kind != DrawKind.Sprite).Kind);

        var alphas = new List<float>();
        // Ninety frames are long enough for the alpha to pass both ends of its swing, from about
        // 0.56 up to 1.
        for (var i = 0; i < 90; i++)
        {
            screen.Ui.Frame();
            alphas.Add(screen.Ui.List.Commands.ToArray().First(c => isRing(c)).Tint.A);
        }
        Assert.InRange(alphas.Max(), 0.99f, 1f);
        Assert.InRange(alphas.Min(), 0.55f, 0.57f);

        screen.Ui.Pointer(500, 100, false);
        Assert.DoesNotContain(screen.Ui.List.Commands.ToArray(), c => isRing(c));
    }
}

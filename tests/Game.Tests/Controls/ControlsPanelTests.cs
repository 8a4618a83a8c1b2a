/*
 * Drives the controls panel through its buttons and key presses, and checks the bindings in force,
 * the texts on screen and the saved entries against one another. Apart from the last test, they
 * build an Open, which brings up the menu and the panel, then call Choose to raise the question
 * and Press to answer it. That order matters: a key is an answer while the question is up, and an
 * ordinary menu key once it is gone. The last test builds its own MenuFixture, because its
 * settings must be in the world before the panel opens.
 */
using Skellwing.Engine;
using Skellwing.Game.Tests.Ui;
using Skellwing.Game.Ui;

namespace Skellwing.Game.Tests.Controls;

/// <summary>The controls panel as a player uses it: choose an action, press its new key.</summary>
public sealed class ControlsPanelTests
{
    private sealed class Open
    {
        /// <summary>
        /// Menu has its value from its initializer before this body runs. The panel is looked up
        /// after the steps, so a test starts with it already open.
        /// </summary>
        public Open()
        {
            Menu.Panel.ShowControlsPanel();
            Menu.Host.Step(20);
            Panel = Menu.World.FindObjectOfType<ControlsPanel>()!;
        }

        public MenuFixture Menu { get; } = new();
        public ControlsPanel Panel { get; }
        public KeyBindings Bindings => PlayKeys.Of(Menu.World).Bindings;
        public string Line => Panel.statusText!.Value;
        public string Question => Panel.listeningText!.Value;
        public bool Asking => Panel.listeningCover!.ActiveSelf;
        public Dictionary<string, string> Saved => ((SettingsInMemory)ISettingsFile.Of(Menu.World)).Saved;
        public string Shown(PlayAction action) => Panel.bindingTexts[(int)action]!.Value;

        /// <summary>
        /// The action's enum name is part of the button's name, as in BindMoveUp, so renaming one
        /// without the other breaks the lookup. The assert makes sure that the next press answers a
        /// question.
        /// </summary>
        public void Choose(PlayAction action)
        {
            Menu.Tap(Find("Bind" + action));
            Assert.True(Asking);
        }

        public void Press(Key key)
        {
            Menu.Host.Press(key);
            Menu.Host.Step();
        }

        /// <summary>
        /// Single throws when no button, or more than one, has the name, so a wrong name stops the
        /// test here.
        /// </summary>
        public GameObject Find(string name) =>
            Menu.World.FindObjectsOfType<Engine.UI.Button>().Single(b => b.GameObject.Name == name).GameObject;
    }

    [Fact]
    public void A_key_another_action_has_is_swapped_with_a_line_saying_so_and_saved_at_once()
    {
        var open = new Open();
        open.Choose(PlayAction.MoveUp);
        Assert.Contains("Move up", open.Question, StringComparison.Ordinal);

        open.Press(Key.Space);

        Assert.False(open.Asking);
        Assert.Equal("Space was on Fever, which now has W.", open.Line);
        // Move up started on W and Fever on Space, so the two have traded keys. Their pad buttons
        // stay put, as the texts below show.
        Assert.Equal((Key.Space, Key.W), (open.Bindings.KeyOf(PlayAction.MoveUp), open.Bindings.KeyOf(PlayAction.Fever)));
        Assert.Equal("Space / D-pad up", open.Shown(PlayAction.MoveUp));
        Assert.Equal("W / Pad A", open.Shown(PlayAction.Fever));
        // Saved values are JSON text, hence the quotes inside the strings. Both sides of the swap
        // are written; one alone would leave the file at odds with the bindings in force.
        Assert.Equal(("\"Space\"", "\"W\""), (open.Saved["key_move_up"], open.Saved["key_fever"]));
        Assert.True(open.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pad_button_goes_on_the_pad_and_a_free_key_on_the_key()
    {
        var open = new Open();
        open.Choose(PlayAction.FullScreen);
        // Full screen starts on F11 without a pad button and Pad Y is free, so the line names no
        // other action. F5 later replaces F11 and leaves Pad Y in place.
        open.Press(Key.JoystickButton3);
        Assert.Equal("Full screen now has Pad Y.", open.Line);
        open.Choose(PlayAction.FullScreen);
        open.Press(Key.F5);
        Assert.Equal("F5 / Pad Y", open.Shown(PlayAction.FullScreen));
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Enter)]
    public void The_menus_keys_are_refused_and_the_panel_waits_on(Key key)
    {
        var open = new Open();
        open.Choose(PlayAction.Fever);
        open.Press(key);
        Assert.True(open.Asking);
        Assert.Contains("stays with the menus", open.Question, StringComparison.Ordinal);

        // The refusal did not use up the question: G reaches Fever without a second Choose.
        open.Press(Key.G);
        Assert.Equal(Key.G, open.Bindings.KeyOf(PlayAction.Fever));
    }

    [Fact]
    public void Escape_leaves_the_question_but_not_the_panel_and_the_next_one_closes_it()
    {
        var open = new Open();
        open.Choose(PlayAction.Back);
        open.Press(Key.Escape);
        Assert.False(open.Asking);
        Assert.Equal("Nothing changed.", open.Line);
        Assert.Equal(Key.P, open.Bindings.KeyOf(PlayAction.Back));
        Assert.True(open.Panel.GameObject.ActiveSelf);
        // Leaving the question writes nothing, not even the binding that was kept.
        Assert.Empty(open.Saved);

        open.Press(Key.Escape);
        Assert.False(open.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_new_back_key_does_not_close_the_panel_on_the_press_that_chose_it_and_goes_back_from_then_on()
    {
        var open = new Open();
        open.Choose(PlayAction.Back);
        // K becomes the back key on this press. If the same press also counted as going back, the
        // panel would close under the player; the second K, with no question up, does close it.
        open.Press(Key.K);
        Assert.True(open.Panel.GameObject.ActiveSelf);
        open.Press(Key.K);
        Assert.False(open.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reset_puts_the_defaults_back_shows_them_and_saves_them()
    {
        var open = new Open();
        open.Choose(PlayAction.MoveUp);
        open.Press(Key.Space);
        open.Menu.Tap(open.Find("Reset"));

        Assert.Equal((Key.W, Key.Space), (open.Bindings.KeyOf(PlayAction.MoveUp), open.Bindings.KeyOf(PlayAction.Fever)));
        Assert.Equal("W / D-pad up", open.Shown(PlayAction.MoveUp));
        // Reset writes the defaults out as entries, overwriting those of the swap, so the old keys
        // do not return from the saved settings.
        Assert.Equal(("\"W\"", "\"Space\""), (open.Saved["key_move_up"], open.Saved["key_fever"]));
    }

    [Fact]
    public void The_panel_opens_on_the_bindings_the_settings_hold()
    {
        // One entry for a key and one for a pad button, on different actions: the slot without an
        // entry keeps its default, Pad A for Fever and P for Back.
        var menu = new MenuFixture(world =>
            world.Install(GameSettings.From(new Dictionary<string, string> { ["key_fever"] = "F", ["pad_back"] = "JoystickButton2" })));
        menu.Panel.ShowControlsPanel();
        menu.Host.Step(20);
        var panel = menu.World.FindObjectOfType<ControlsPanel>()!;
        Assert.Equal("F / Pad A", panel.bindingTexts[(int)PlayAction.Fever]!.Value);
        Assert.Equal("P / Pad X", panel.bindingTexts[(int)PlayAction.Back]!.Value);
    }
}

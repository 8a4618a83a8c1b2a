using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Game.Controls;
using Skellwing.Game.Tests.Scenes;
using Veltrane;

namespace Skellwing.Game.Tests.Controls;

public sealed class RebindTests
{
    private sealed class Written : ISettingsWriter
    {
        public IReadOnlyDictionary<string, string>? Last { get; private set; }
        public void Save(IReadOnlyDictionary<string, string> entries) => Last = entries;
    }

    [Theory]
    // action, slot chosen, key pressed → the slot that took it, the action and slot that gave it up, and what they hold now.
    [InlineData(PlayAction.Fever, 0, Key.W, 0, PlayAction.MoveUp, 1, Key.Space, "W was on Move up: swapped, Move up now has Space")]
    [InlineData(PlayAction.Slow, 0, Key.JoystickButton0, 2, PlayAction.Fever, 2, Key.PadLeftShoulder, "Pad A was on Fever: swapped, Fever now has Pad LB")]
    [InlineData(PlayAction.FullScreen, 1, Key.Q, 1, null, 0, Key.None, "Full screen: Q")]
    public void A_key_pressed_for_an_action_takes_its_slot_and_one_in_use_is_swapped(PlayAction action, int slot, Key key, int took,
        PlayAction? gave, int gaveSlot, Key gaveNow, string line)
    {
        var host = GameHost.MainMenu();
        var written = new Written();
        host.World.Install<ISettingsWriter>(written);
        GameHost.Switcher.mainPanel!.ShowControlsPanel();
        host.Step();
        var panel = host.World.FindObjectOfType<RebindPanel>()!;
        panel.Choose(action, slot);
        host.Step();
        host.Press(key);
        host.Step();

        var map = host.World.Input.Map;
        Assert.Equal(key, map[action, took]);
        if (gave is { } other) Assert.Equal(gaveNow, map[other, gaveSlot]);
        Assert.Equal(line, panel.statusText!.Value);
        Assert.False(panel.Waiting);
        // In force at once, and written: the key now does the action it was given.
        host.Hold(key);
        host.Step();
        Assert.True(host.World.Input.ActionHeld(action));
        Assert.Equal(ControlBindings.Entries(map), written.Last);
    }

    [Fact]
    public void Escape_while_a_key_is_awaited_keeps_the_old_one_and_Reset_brings_the_defaults_back()
    {
        var host = GameHost.MainMenu();
        GameHost.Switcher.mainPanel!.ShowControlsPanel();
        host.Step();
        var panel = host.World.FindObjectOfType<RebindPanel>()!;
        panel.Choose(PlayAction.Back, 0);
        host.Step();
        host.Press(Key.Escape);
        host.Step();
        Assert.False(panel.Waiting);
        Assert.True(panel.GameObject.ActiveSelf); // the Escape was the answer, not a way out
        Assert.Equal(Key.Escape, host.World.Input.Map[PlayAction.Back, 0]);

        panel.Choose(PlayAction.MoveLeft, 0);
        host.Step();
        host.Press(Key.J);
        host.Step();
        Assert.Equal(Key.J, host.World.Input.Map[PlayAction.MoveLeft, 0]);
        panel.ResetAll();
        Assert.Equal(Key.Left, host.World.Input.Map[PlayAction.MoveLeft, 0]);
    }

    [Fact]
    public void Bindings_that_cannot_be_read_fall_back_to_their_defaults_each_with_a_warning()
    {
        var log = new Logger { ToConsole = false, Capture = new List<string>() };
        var map = new KeyMap();
        ControlBindings.Read(map, new Dictionary<string, string>
        {
            ["keys_move_up"] = "q, e",          // read: the arrows and WASD are for others
            ["keys_fever"] = "space",           // one key where two are written
            ["pad_slow"] = "w",                 // a key of the keyboard where a pad button goes
            ["keys_back"] = "escape,flute",     // no such key
            ["keys_slow"] = "q,none",           // Q is move up's already
        }, log);

        Assert.Equal((Key.Q, Key.E), (map[PlayAction.MoveUp, 0], map[PlayAction.MoveUp, 1]));
        Assert.Equal(KeyMap.Default(PlayAction.Fever, 0), map[PlayAction.Fever, 0]);
        Assert.Equal(KeyMap.Default(PlayAction.Slow, 2), map[PlayAction.Slow, 2]);
        Assert.Equal(KeyMap.Default(PlayAction.Back, 1), map[PlayAction.Back, 1]);
        Assert.Equal(Key.None, map[PlayAction.Slow, 0]);
        Assert.Equal(3, log.Capture!.Count(l => l.Contains("settings: keys_", StringComparison.Ordinal) || l.Contains("settings: pad_", StringComparison.Ordinal)));
        Assert.Contains(log.Capture!, l => l.Contains("q is bound twice", StringComparison.Ordinal));
        // What the entries write reads back the same.
        var again = new KeyMap();
        var entries = ControlBindings.Entries(map).ToDictionary(e => e.Key, e => System.Text.Json.JsonSerializer.Deserialize<string>(e.Value)!);
        ControlBindings.Read(again, entries, null);
        Assert.Equal(map.ToArray(), again.ToArray());
    }
}

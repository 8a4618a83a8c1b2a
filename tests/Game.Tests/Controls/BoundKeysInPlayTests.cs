/*
 * Rebinds actions in a running game, presses keys through the headless host and looks at what the
 * game does. Each test enters play first, since the bindings are reached through the world then
 * current. A rebinding is tested from both sides: the new key must act, and the old one must have
 * stopped or taken over the action it was swapped with. Hold keeps a key down until Release, while
 * Press is used for actions that need a single stroke.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Platform;
using static Skellwing.Game.Tests.Scenes.GameHost;
using static Skellwing.Game.Tests.Weapons.ArmedShip;

namespace Skellwing.Game.Tests.Controls;

/// <summary>The player's bindings reach every place play reads its keys; the input itself stays the physical keys,
/// and the arrows and Escape keep working whatever is bound.</summary>
[Collection(SteadyFrames.Name)]
public sealed class BoundKeysInPlayTests
{
    /// <summary>
    /// Looked up at each use, so it belongs to the world current at that moment and not to one from
    /// an earlier test.
    /// </summary>
    private static KeyBindings Bindings => PlayKeys.Of(Engine.World.Current).Bindings;

    [Theory]
    [InlineData(Key.J, Key.A, -1f)]
    [InlineData(Key.JoystickButton3, Key.PadLeft, -1f)]
    [InlineData(Key.Left, Key.A, -1f)] // the arrows fly whatever move left is bound to
    public void The_ship_flies_on_the_bound_key_and_not_on_the_one_it_gave_up(Key bound, Key given, float way)
    {
        // The sign in way turns the leftward flight into a positive number: an x of -0.5 gives
        // 0.5, which passes the 0.3 asked for.
        var host = InPlay();
        Bindings.Rebind(PlayAction.MoveLeft, bound);
        var ship = Ship.Transform;
        ship.Position = new Vector3(0, -3, 0);

        host.Hold(bound);
        host.Step(20);
        host.Release(bound);
        Assert.True(ship.Position.X * way > 0.3f, $"held {bound}, the ship is at {ship.Position.X}");

        ship.Position = new Vector3(0, -3, 0);
        // A fixed key such as Left flies the ship without taking the place of A, so there is no
        // lost key to test in that row.
        if (!KeyBindings.IsFixed(bound))
        {
            host.Hold(given);
            host.Step(20);
            host.Release(given);
            Assert.Equal(0f, ship.Position.X, 3);
        }
    }

    [Fact]
    public void The_slow_flight_follows_its_bound_key_and_not_left_shift()
    {
        var host = InPlay();
        Bindings.Rebind(PlayAction.Slow, Key.Q);
        // Returns how far the ship flew to the right in 20 frames, measured from its start at x =
        // -2. Each flight begins at the same place, so the distances can be compared.
        float Flown(params Key[] keys)
        {
            Ship.Transform.Position = new Vector3(-2, -3, 0);
            foreach (var key in keys) host.Hold(key);
            host.Step(20);
            foreach (var key in keys) host.Release(key);
            host.Step(); // back at rest, so the next flight eases in as this one did
            return Ship.Transform.Position.X + 2f;
        }

        var full = Flown(Key.D);
        Assert.Equal(full / 2f, Flown(Key.D, Key.Q), 2);
        // Left shift no longer slows the ship, so the distance must be the full one and not half
        // of it.
        Assert.Equal(full, Flown(Key.D, Key.LeftShift), 2);
    }

    [Fact]
    public void Fever_starts_on_its_bound_key_and_the_key_it_swapped_with_moves_the_ship()
    {
        var host = InPlay();
        Bindings.Rebind(PlayAction.Fever, Key.W); // move up takes Space
        // Set high enough for fever to start, so that Space failing to start it is due to the
        // binding and not to an empty gauge.
        Controller.feverExp = 2000f;
        var ship = Ship.Transform;
        ship.Position = new Vector3(0, -3, 0);

        host.Hold(Key.Space);
        host.Step(10);
        host.Release(Key.Space);
        Assert.False(Ship.BFever);
        Assert.True(ship.Position.Y > -3f, "Space now flies the ship up");

        host.Press(Key.W);
        host.Step();
        Assert.True(Ship.BFever);
    }

    [Fact]
    public void The_fever_guide_names_the_fever_key_and_button_the_player_has_when_it_comes_up()
    {
        var host = InPlay();
        Bindings.Rebind(PlayAction.Fever, Key.F);
        // A pad button does not replace the keyboard key: the action keeps F and gains the button,
        // and the guide names both.
        Bindings.Rebind(PlayAction.Fever, Key.JoystickButton3);
        var guide = Switcher.ingamePanel!.guideFeverPanel!;
        guide.SetActive(true);
        host.Step();
        var text = guide.GetComponent<Game.Ui.GuideFeverPanel>()!.text!;
        Assert.StartsWith("Press FEVER, F or Pad Y:", text.Value, StringComparison.Ordinal);

        // The guide is hidden and shown again because its text is checked as of the moment it
        // comes up.
        guide.SetActive(false);
        Bindings.Rebind(PlayAction.FullScreen, Key.JoystickButton3); // full screen had no button to give back
        guide.SetActive(true);
        host.Step();
        Assert.StartsWith("Press FEVER or F:", text.Value, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Key.K)]
    [InlineData(Key.Escape)] // Escape goes back whatever back is bound to
    public void The_bound_back_key_and_Escape_pause_a_game(Key key)
    {
        var host = InPlay();
        // Back is bound to K in both rows, so the Escape row shows that the fixed key works beside
        // a different binding.
        Bindings.Rebind(PlayAction.Back, Key.K);
        host.Press(key);
        host.Step();
        Assert.True(Switcher.ingamePanel!.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void The_full_screen_key_is_the_bound_one()
    {
        var host = InPlay();
        var window = IWindowControl.Of(host.World);
        host.Press(Key.F11);
        host.Step();
        Assert.True(window.FullScreen);

        Bindings.Rebind(PlayAction.FullScreen, Key.F5);
        // The window is already full screen, so if F11 still toggled it, this press would turn it
        // off.
        host.Press(Key.F11);
        host.Step();
        Assert.True(window.FullScreen);
        host.Press(Key.F5);
        host.Step();
        Assert.False(window.FullScreen);
    }

    [Fact]
    public void While_the_controls_listen_for_a_key_no_key_does_its_action()
    {
        var host = InPlay();
        var keys = PlayKeys.Of(host.World);
        // From here on play must ignore the keys: D would otherwise move the ship right and F11
        // switch to full screen within the ten frames.
        keys.Listening = true;
        var ship = Ship.Transform;
        ship.Position = new Vector3(0, -3, 0);
        host.Hold(Key.D);
        host.Press(Key.F11);
        host.Step(10);
        Assert.Equal(0f, ship.Position.X, 3);
        Assert.False(IWindowControl.Of(host.World).FullScreen);
        Assert.True(host.World.Input.GetKey(Key.D), "the input itself still holds the physical key");
    }
}

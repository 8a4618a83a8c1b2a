/*
 * Checks how PlayKeys turns held keys and the stick into BackPressed and Flight. Input is set on a
 * HeadlessHost before Step, and PlayKeys is read after it.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;

namespace Skellwing.Game.Tests.Controls;

/// <summary>The keys of play as a new player finds them, read from the raw input of a bare world.</summary>
public sealed class PlayKeysTests
{
    [Theory]
    [InlineData(Key.JoystickButton1, Key.Escape)]
    [InlineData(Key.JoystickButton1, Key.P)]
    [InlineData(Key.PadLeft, Key.Left)]
    [InlineData(Key.PadRight, Key.Right)]
    [InlineData(Key.PadUp, Key.Up)]
    [InlineData(Key.PadDown, Key.Down)]
    [InlineData(Key.PadLeft, Key.A)]
    [InlineData(Key.PadUp, Key.W)]
    public void The_pads_b_goes_back_like_escape_and_its_d_pad_flies_like_the_arrows_and_wasd(Key pad, Key keyboard)
    {
        (bool, Vector2) Read(Key key)
        {
            // A new host for each key keeps the first reading's held key out of the second.
            var host = new HeadlessHost();
            host.Hold(key);
            host.Step();
            var keys = PlayKeys.Of(host.World);
            return (keys.BackPressed, keys.Flight);
        }

        var expected = Read(keyboard);
        // Without this, a pair of keys that both did nothing would pass as equal.
        Assert.NotEqual((false, Vector2.Zero), expected);
        Assert.Equal(expected, Read(pad));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-0.575f, -0.5f)]
    [InlineData(1f, 1f)]
    public void The_stick_counts_from_the_edge_of_its_dead_zone_in_proportion_to_how_far_it_is_pushed(float stick, float axis)
    {
        var host = new HeadlessHost();
        // Y gets the opposite sign, so a row tests both directions. The rows fit a dead zone of
        // 0.15: (0.575 - 0.15) / (1 - 0.15) = 0.5. The last row expects full tilt on both axes at
        // once.
        host.World.Input.State.GamepadStick = new Vector2(stick, -stick);
        host.Step();
        var flight = PlayKeys.Of(host.World).Flight;
        Assert.Equal(axis, flight.X, 4);
        Assert.Equal(-axis, flight.Y, 4);
    }

    [Fact]
    public void A_key_and_the_stick_together_fly_no_faster_than_full_tilt()
    {
        // Three sources push right at full strength; simply added they would give 3, and the
        // result must stay at 1.
        var host = new HeadlessHost();
        host.World.Input.State.GamepadStick = new Vector2(1f, 0f);
        host.Hold(Key.D);
        host.Hold(Key.Right);
        host.Step();
        Assert.Equal(new Vector2(1f, 0f), PlayKeys.Of(host.World).Flight);
    }
}

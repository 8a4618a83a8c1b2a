using Skellwing.Engine.Raylib;

namespace Skellwing.Window.Tests;

/// <summary>Which pad is read as pads come and go while the game runs (no pad needed: the slots are told).</summary>
public sealed class GamepadChoiceTests
{
    [Fact]
    public void A_pad_plugged_in_is_read_at_once_a_second_one_never_takes_over_and_pulling_one_hands_over_to_the_other()
    {
        var plugged = new bool[GamepadChoice.Slots];
        var pads = new GamepadChoice();
        (bool changed, int current) Frame()
        {
            var changed = pads.Choose(slot => plugged[slot]);
            return (changed, pads.Current);
        }

        Assert.Equal((false, GamepadChoice.None), Frame());
        plugged[2] = true;
        Assert.Equal((true, 2), Frame());
        Assert.Equal((false, 2), Frame());
        plugged[1] = true; // a second pad, even in a lower slot, leaves the one played with in charge
        Assert.Equal((false, 2), Frame());
        plugged[2] = false;
        Assert.Equal((true, 1), Frame());
        plugged[1] = false;
        Assert.Equal((true, GamepadChoice.None), Frame());
        Assert.Equal((false, GamepadChoice.None), Frame());
    }
}

/*
 * Tests keyboard flight by driving KeyFlight one frame at a time with a fixed stick and adding up
 * the steps it returns. The ease-in lives in the KeyFlight instance, so each measurement starts
 * from a new one, while the tap test keeps a single one to watch the ease build up and start over.
 */
using System.Numerics;
using Skellwing.Game.Player;

namespace Skellwing.Game.Tests.Player;

public sealed class KeyFlightTests
{
    /// <summary>How far a full stick held for <paramref name="seconds"/> flies the ship at <paramref name="fps"/>.</summary>
    private static float Flown(float stick, float seconds, int fps, float sensitivity = 0.01f)
    {
        var flight = new KeyFlight();
        var x = 0f;
        // Rounded, not cut off, since a product such as 1.4 * 60 can land just under 84 in float
        // and would lose a frame.
        var frames = (int)MathF.Round(seconds * fps);
        for (var i = 0; i < frames; i++) x += flight.Step(new Vector2(stick, 0), sensitivity, 1f / fps).X;
        return x;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_full_stick_flies_as_far_in_a_second_at_any_frame_rate(int fps) =>
        Assert.Equal(Flown(1f, 1f, 60), Flown(1f, 1f, fps), 1);

    [Fact]
    public void A_full_stick_crosses_the_play_field_in_about_a_second_and_a_half_and_a_half_stick_goes_half_as_fast()
    {
        const float field = 5.625f;
        Assert.InRange(Flown(1f, 1.4f, 60), 0f, field);
        Assert.InRange(Flown(1f, 1.8f, 60), field, float.MaxValue);
        // Past the ease-in, the ship's speed follows the stick.
        Assert.Equal(Flown(1f, 2f, 60) - Flown(1f, 1f, 60), 2 * (Flown(0.5f, 2f, 60) - Flown(0.5f, 1f, 60)), 3);
        Assert.True(Flown(-1f, 1f, 60) < 0f, "a stick to the left flies left");
    }

    [Fact]
    public void A_tap_of_one_frame_nudges_the_ship_a_fraction_of_a_full_step_and_letting_go_starts_the_ease_again()
    {
        var flight = new KeyFlight();
        var full = KeyFlight.FullSpeed(0.01f) / 60f;
        var tap = flight.Step(Vector2.UnitX, 0.01f, 1f / 60f).X;
        Assert.InRange(tap, 0.01f * full, 0.25f * full);
        // With the tap this makes eleven frames, so the twelfth, at 0.2 s, must already take the
        // full step.
        for (var i = 0; i < 10; i++) flight.Step(Vector2.UnitX, 0.01f, 1f / 60f);
        Assert.Equal(full, flight.Step(Vector2.UnitX, 0.01f, 1f / 60f).X, 5);
        Assert.Equal(Vector2.Zero, flight.Step(Vector2.Zero, 0.01f, 1f / 60f));
        Assert.Equal(tap, flight.Step(Vector2.UnitX, 0.01f, 1f / 60f).X, 5);
    }

    /// <summary>
    /// The three rows lie on one straight line, 0.5 + 50 * sensitivity: 0.01 gives 1 and 0.03 gives
    /// 2, not 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.03f, 2f)]
    public void The_move_sensitivity_scales_the_keys_as_it_scales_a_drag(float sensitivity, float factor) =>
        Assert.Equal(factor * KeyFlight.FullSpeed(0.01f), KeyFlight.FullSpeed(sensitivity), 4);
}

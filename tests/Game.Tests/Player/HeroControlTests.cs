/*
 * Plays the ship through a headless host and checks what touches, drags and held keys do to its
 * position, its banking and its hit dot. InPlay prepares the common start: main menu, level 1,
 * fly-in over, ship at (0, -3). A test then sets input on the host and steps frames, since the
 * input shows its effect only once a frame has run. Expected positions come from the window's
 * scale of 96 pixels per unit and from SideReach, the side bound reduced by half the hull. The
 * last two tests start from the main menu and cover changing the avatar and the fly-in itself.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Physics;
using Skellwing.Game.Player;
using Skellwing.Game.Tests.Scenes;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Player;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// others that carry the same collection name.
/// </summary>
[Collection(SteadyFrames.Name)]
public sealed class HeroControlTests
{
    /// <summary>Screen pixels per world unit of the 540 × 960 window (10 world units high).</summary>
    private const float PixelsPerUnit = 96f;

    /// <summary>
    /// Returns a game in level 1 with the ship at a known place. The position is set after the
    /// fly-in, because the appear animation moves the ship too; 90 frames is more than the 80 after
    /// which the last test finds the animator off.
    /// </summary>
    private static (HeadlessHost host, Hero hero) InPlay()
    {
        var host = GameHost.MainMenu();
        PlayLevel(1);
        host.Step(90); // the ship has flown in
        var hero = Controller.hero!;
        hero.Transform.Position = new Vector3(0, -3, 0);
        return (host, hero);
    }

    [Fact]
    public void With_the_default_sensitivity_the_ship_moves_exactly_as_far_as_the_finger()
    {
        var (host, hero) = InPlay();
        host.TouchDown(100, 700);
        host.Step();
        Assert.Equal(new Vector3(0, -3, 0), hero.Transform.Position); // touching down never makes it jump

        // 96 pixels are one world unit, so X must go from 0 to 1, while the unchanged pixel row
        // keeps Y at -3. The 3 in the asserts is the number of decimals compared.
        host.TouchMove(100 + PixelsPerUnit, 700);
        host.Step();
        Assert.Equal(1f, hero.Transform.Position.X, 3);
        Assert.Equal(-3f, hero.Transform.Position.Y, 3);
        Assert.Equal(1f, hero.avatorAnimator!.GetFloat("direction"), 3);
    }

    /// <summary>How far the ship's centre goes to the side: its hull's edge at the screen's.</summary>
    private static float SideReach(Hero hero) => Switcher.worldHalfWidth - ShipSteering.HalfBody(hero.avatorAnimator).X;

    /// <summary>
    /// Each drag is longer than the field allows: 600 pixels are 6.25 units, wider than the 540
    /// pixel window, and 900 pixels are 9.375 units. From Y -3 that would end at 6.375 or -12.375,
    /// so the bounds 4.5 and -4 must stop it. Screen Y grows downwards, hence -900 moves the ship
    /// up.
    /// </summary>
    [Theory]
    [InlineData(600, 0, 1, -3f)]
    [InlineData(-600, 0, -1, -3f)]
    [InlineData(0, -900, 0, 4.5f)]
    [InlineData(0, 900, 0, -4f)]
    public void Dragging_stops_with_the_whole_hull_on_the_screen(float dx, float dy, int side, float y)
    {
        var (host, hero) = InPlay();
        host.TouchDown(270, 480);
        host.Step();
        // Ten equal moves, 60 pixels a frame for a drag of 600, end at the full offset when i is
        // 10.
        for (var i = 1; i <= 10; i++)
        {
            host.TouchMove(270 + dx * i / 10, 480 + dy * i / 10);
            host.Step();
        }
        // With a hull of no width, SideReach would equal the screen's edge and the next assert
        // would no longer show that the hull counts.
        Assert.True(SideReach(hero) < Switcher.worldHalfWidth - 0.3f, "the hull is not a point");
        Assert.Equal(side * SideReach(hero), hero.Transform.Position.X, 3);
        Assert.Equal(y, hero.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_held_key_crosses_the_play_field_in_about_a_second_and_a_half_banks_the_ship_and_stops_at_the_drags_bounds()
    {
        var (host, hero) = InPlay();
        var w = SideReach(hero);
        // Starting on the left bound makes the way to cross exactly 2w. At 60 frames a second the
        // ship must still be short of w after 75 frames and on it after 90.
        hero.Transform.Position = new Vector3(-w, -3, 0);
        host.Hold(Key.Right);
        host.Step(75); // 1.25 s
        Assert.True(hero.Transform.Position.X < w, $"after 1.25 s the ship is at {hero.Transform.Position.X}, already across");
        Assert.True(hero.avatorAnimator!.GetFloat("direction") > 0f, "the ship banks to the right");
        host.Step(15); // 1.5 s
        Assert.Equal(w, hero.Transform.Position.X, 3);
        // Another half second with the key still down shows that the bound holds and the ship does
        // not creep past it.
        host.Step(30);
        Assert.Equal(w, hero.Transform.Position.X, 3);
        host.Release(Key.Right);
        host.Hold(Key.Down);
        host.Step(200);
        Assert.Equal(-4.0f, hero.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(Key.LeftShift)]
    [InlineData(Key.PadLeftShoulder)]
    public void The_slow_key_halves_the_keys_speed_and_shows_the_hit_box_while_it_is_held(Key slowKey)
    {
        var (host, hero) = InPlay();
        var dot = hero.heroAvator!.hitDot!;
        // Returns the distance flown in 30 frames; adding 1 cancels the start at X -1. The closing
        // step lets the game see Right released before the next run. The slow key is left down on
        // purpose, so the caller can look at the dot while it is held.
        float Flown(bool slow)
        {
            hero.Transform.Position = new Vector3(-1f, -3f, 0f);
            if (slow) host.Hold(slowKey);
            host.Hold(Key.Right);
            host.Step(30);
            var x = hero.Transform.Position.X + 1f;
            host.Release(Key.Right);
            host.Step();
            return x;
        }

        var full = Flown(slow: false);
        // Read before the slow run, because the second call to Flown changes the dot's state.
        var hiddenAtFull = !dot.ActiveInHierarchy;
        var half = Flown(slow: true);
        var shownWhileHeld = dot.ActiveInHierarchy;
        host.Release(slowKey);
        host.Step();

        Assert.Equal(full * KeyFlight.SlowFactor, half, 2);
        Assert.True(hiddenAtFull && shownWhileHeld, "the dot shows only while the slow key is held");
        Assert.False(dot.ActiveInHierarchy);
        // The dot must lie on the centre of the collider that takes the hits, or it would show the
        // player a wrong spot.
        Assert.Equal(hero.heroAvator.GetComponent<BoxCollider2D>()!.Offset, new Vector2(dot.Transform.LocalPosition.X, dot.Transform.LocalPosition.Y));
    }

    [Theory]
    [InlineData(GameStatus.GameOver)]
    [InlineData(GameStatus.Pause)]
    [InlineData(GameStatus.None)]
    public void Outside_play_neither_touches_nor_keys_move_the_ship(GameStatus status)
    {
        var (host, hero) = InPlay();
        // The status is forced directly, without going through menus, so that only the status can
        // be what holds the ship. The 200 pixel drag would otherwise move it about 2 units.
        Stage.gameStatus = status;
        host.Hold(Key.Left);
        host.TouchDown(100, 100);
        host.Step();
        host.TouchMove(300, 300);
        host.Step(5);
        Assert.Equal(new Vector3(0, -3, 0), hero.Transform.Position);
    }

    [Fact]
    public void While_play_is_frozen_a_drag_over_the_pause_panel_leaves_the_ship_where_it_is()
    {
        var (host, hero) = InPlay();
        host.Press(Key.Escape);
        host.Step();
        // Makes sure the pause panel is really open; without it, the position check below would
        // say nothing about pausing.
        Assert.True(Switcher.ingamePanel!.pausePanel!.ActiveSelf);
        host.TouchDown(100, 700);
        host.Step();
        host.TouchMove(300, 500);
        host.Step();
        Assert.Equal(new Vector3(0, -3, 0), hero.Transform.Position);
    }

    [Fact]
    public void A_frame_of_play_with_the_finger_dragging_allocates_nothing()
    {
        var (host, _) = InPlay();
        host.Step(200); // the first wave is on screen
        host.TouchDown(270, 800);
        host.Step(2);
        long allocated = 0;
        // Only the step lies between the two readings, so what the test's own TouchMove allocates
        // is not counted, and the counter covers this thread alone. The remainders change the
        // pointer from one frame to the next, which keeps the drag at work in the measured frames.
        for (var i = 0; i < 60; i++)
        {
            host.TouchMove(270 + i % 17, 800 - i % 9);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Changing_the_flighter_twice_leaves_one_avatar_and_an_unknown_one_changes_nothing()
    {
        var host = GameHost.MainMenu();
        var hero = Controller.hero!;
        // The same id twice shows that a change replaces the avatar instead of adding a second
        // child. The child count is read after a frame has run.
        hero.ChangeAvator(101);
        hero.ChangeAvator(101);
        host.Step();
        Assert.Equal(1, hero.avatorRoot!.Transform.ChildCount);
        Assert.Equal(101, hero.flighterInfo!.id);
        hero.ChangeAvator(4242);
        host.Step();
        Assert.Equal(101, hero.flighterInfo.id);
        Assert.Equal(1, hero.avatorRoot.Transform.ChildCount);
    }

    [Fact]
    public void Starting_a_game_flies_the_ship_in_and_its_arrival_switches_the_animator_off()
    {
        var host = GameHost.MainMenu();
        PlayLevel(1);
        var hero = Controller.hero!;
        Assert.Equal("hero_appear", hero.animator!.CurrentStateName);
        // After 15 frames the ship must still be over a unit below its place; after 80 in all it
        // must have arrived and the animator must be off.
        host.Step(15);
        Assert.True(hero.Transform.Position.Y < HeroAnimations.PlayY - 1f, "the ship comes in from below the screen");
        host.Step(65);
        Assert.False(hero.animator.Enabled);
        Assert.Equal(HeroAnimations.PlayY, hero.Transform.Position.Y, 2);
    }
}

using System.Numerics;
using Skellwing.Engine;
using Skellwing.Game.Autoplay;
using Skellwing.Game.Player;
using Skellwing.Game.Tests.Scenes;
using Veltrane;

namespace Skellwing.Game.Tests.Autoplay;

public sealed class AutopilotTests
{
    [Theory]
    [InlineData(90f, 3.0f, 4f)]   // straight down on the ship
    [InlineData(60f, 3.0f, 5f)]   // from the upper right
    [InlineData(120f, 2.5f, 6f)]  // from the upper left, fast and close
    [InlineData(0f, 3.0f, 4f)]    // along the ship's own row, from the right
    public void A_bullet_aimed_at_the_ship_is_stepped_around(float degrees, float distance, float speed)
    {
        var run = PilotRun.Stage1();
        run.SettledUnderFirstEnemy();
        var still = run.Ship;
        run.Host.Step(10);
        Assert.Equal(still, run.Ship); // at its post the ship sits still: the bullet would hit it there

        var bullet = run.FireAtShip(degrees, distance, speed);
        var closest = run.ClosestPass(bullet, (int)(60 * (distance + 2) / speed));

        Assert.True(closest > PilotRun.Touch, $"the bullet came within {closest:F2} of the ship's centre");
    }

    [Theory]
    [InlineData(1.6f, 2.5f, 0f, -4f)]   // falling past, well to the side
    [InlineData(0f, 1.0f, 0f, 4f)]      // leaving the ship behind
    [InlineData(-2.5f, 1.2f, 3f, 0f)]   // crossing well above it
    public void A_bullet_that_will_not_reach_the_ship_leaves_it_at_its_post(float dx, float dy, float vx, float vy)
    {
        var run = PilotRun.Stage1();
        run.SettledUnderFirstEnemy();
        var post = run.Ship;

        run.Fire(post + new Vector2(dx, dy), new Vector2(vx, vy));
        run.Host.Step(90);

        Assert.Equal(post, run.Ship);
    }

    [Fact]
    public void Under_a_storm_of_bullets_the_ship_stays_on_screen_and_is_rarely_touched()
    {
        var run = PilotRun.Stage1();
        var w = GameHost.Switcher.worldHalfWidth;
        var outside = 0;
        var touched = run.Storm(3600, () =>
        {
            var p = run.Ship;
            if (p.X < -w || p.X > w || p.Y < PlayField.Floor || p.Y > PlayField.Ceiling) outside++;
        });
        Assert.Equal(0, outside);
        Assert.True(touched < 36, $"touched in {touched} of 3600 frames");
    }
}

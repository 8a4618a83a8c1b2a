using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Autoplay;
using Skellwing.Game.Replays;
using Skellwing.Game.Tests.Scenes;

namespace Skellwing.Game.Tests.Replays;

public sealed class UnevenFramesTests
{
    /// <summary>A window's frames as its host counts them: whole tenths of a millisecond, unevenly long, with a stall.</summary>
    private static float Step(int frame) => frame % 97 == 0 ? 0.0841f : (155 + frame * 7919 % 31) / 10000f;

    [Fact]
    public void A_game_played_at_an_uneven_frame_rate_replays_to_the_same_end_and_writes_each_step_in_a_byte_or_two()
    {
        var host = GameHost.Boot(6, w =>
        {
            Autopilot.Install(w);
            ReplayDesk.Of(w).Record(null, "test");
        }, new GameOptions { StartLevel = 3 });
        const int frames = 2400;
        for (var f = 1; f <= frames; f++)
        {
            host.World.Frame(Step(f));
            host.World.EndFrame();
        }
        host.World.Quit();
        var replay = ReplayDesk.Of(host.World).LastRecorded!;
        Assert.InRange(replay.Frames, frames - 10, frames);
        // A byte for the frame, one for its step, and now and then a key.
        Assert.True(replay.Track.Length < 2.5 * replay.Frames, $"{replay.Track.Length} bytes for {replay.Frames} frames");

        var play = new HeadlessHost(new HeadlessHostOptions { AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets") });
        var verdict = ReplayWorld.Verify(play, ReplayWorld.Open(play.World, ReplayFile.Parse(ReplayFile.Write(replay), "uneven")));

        Assert.True(verdict.Matched, $"astray at frame {verdict.Frame} {verdict.Problem}");
        Assert.Equal(replay.Frames, verdict.Frame);
    }
}

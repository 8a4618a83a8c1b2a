using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Replays;
using Skellwing.Game.Survival;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Tests.Survival;

namespace Skellwing.Game.Tests.Replays;

public sealed class SurvivalReplayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the main scene's game, left behind, is no part of the attempt its replay plays
    public void A_survival_attempt_is_recorded_from_its_start_control_to_its_result_and_replays_to_the_same_end(bool fromTheMenu)
    {
        using var stage = fromTheMenu ? null : new SurvivalStage(w => ReplayDesk.Of(w).Record(null, "test"), seed: 3);
        var host = stage?.Host ?? GameHost.MainMenu(w => ReplayDesk.Of(w).Record(null, "test"));
        if (fromTheMenu)
        {
            host.Tap(445, 469); // the menu's survival control
            Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene.Name == SurvivalController.SceneName, 240) < 240, "survival opens");
        }
        var desk = ReplayDesk.Of(host.World);
        host.Step(90); // the scene waits, frozen, as long as the player likes
        host.Tap(270, 448);
        host.Step(20);
        host.Hold(Key.D);
        host.Step(40);
        host.Release(Key.D);
        Assert.True(host.StepUntil(() => desk.LastRecorded != null, 20000) < 20000, "the attempt ends");
        var replay = desk.LastRecorded!;
        var attempt = host.World.FindObjectOfType<SurvivalController>()!;
        Assert.Equal((ReplayKind.Survival, SurvivalTime.Thousandths(attempt.elapseTime)), (replay.Summary.Kind, (long)replay.Summary.Score));
        Assert.True(host.World.FindObjectOfType<SurvivalResultPanel>()!.GameObject.ActiveSelf, "the recording closed with the result on screen");

        var play = new HeadlessHost(new HeadlessHostOptions { AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets") });
        var verdict = ReplayWorld.Verify(play, ReplayWorld.Open(play.World, ReplayFile.Parse(ReplayFile.Write(replay), "survival")));

        Assert.True(verdict.Matched, $"astray at frame {verdict.Frame} of {replay.Frames} {verdict.Problem}");
        Assert.Equal(replay.Frames, verdict.Frame);
        Assert.Equal(attempt.elapseTime, play.World.FindObjectOfType<SurvivalController>()!.elapseTime);
    }
}

/// <summary>Counted on its own, after the others (see <see cref="SteadyFrames"/>).</summary>
[Collection(SteadyFrames.Name)]
public sealed class RecordingSteadyFrameTests
{
    [Fact]
    public void A_recorded_frame_of_thick_fire_allocates_nothing_checkpoints_included()
    {
        using var stage = new SurvivalStage(w => ReplayDesk.Of(w).Record(null, "test"));
        stage.WarmThickFire(); // the attempt started again is recorded afresh
        Assert.IsType<FlightRecorder>(stage.World.Tape);
        long allocated = 0;
        // Two checkpoints of the play's digest fall in these frames, and the input changes now and then.
        for (var f = 0; f < 2 * Replay.CheckpointFrames; f++)
        {
            if (f % 30 == 0) stage.Host.Hold(f % 60 == 0 ? Key.A : Key.D);
            if (f % 30 == 15) stage.Host.Release(f % 60 == 15 ? Key.A : Key.D);
            var before = GC.GetAllocatedBytesForCurrentThread();
            stage.Host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(SurvivalTests.NeedlesInFlight(stage.World).Count > 30);
        Assert.Equal(0, allocated);
    }
}

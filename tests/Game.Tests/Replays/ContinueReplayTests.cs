/*
 * Plays one HELL game with keys alone, from the intro through the menus, a loss, a sponsor break
 * and a second life, while ReplayDesk records it. The recording is then written, parsed and
 * verified in a second headless host, which must reach the end without a mismatch. Each key press
 * waits for the state the next one depends on, so the order of the presses is part of the test.
 */
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.UI;
using Skellwing.Game.Ads;
using Skellwing.Game.Boot;
using Skellwing.Game.Replays;
using Skellwing.Game.Tests.Scenes;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Replays;

public sealed class ContinueReplayTests
{
    /// <summary>
    /// StepUntil yields fewer frames than the limit only if the condition came true in time, so
    /// reaching the limit fails the test with the key and the place it should have led to.
    /// </summary>
    private static void PressAndWait(HeadlessHost host, Key key, Func<bool> arrived, int frames, string where)
    {
        host.Press(key);
        host.Step();
        Assert.True(host.StepUntil(arrived, frames) < frames, $"{key} at frame {host.Frame} did not lead to {where}");
    }

    /// <summary>A player on the keys comes into play with the focus ring up, so the first Enter on the continue offer
    /// presses its sponsor break at once; the replay, which starts straight into the stage, must take it the same way.</summary>
    [Fact]
    public void A_game_played_on_the_keys_and_continued_through_a_sponsor_break_replays_to_its_end()
    {
        var host = GameHost.Boot(5, w => ReplayDesk.Of(w).Record(null, "test"), new GameOptions { Mode = GameController.GameMode.HELL });
        var intro = host.World.FindObjectOfType<IntroScene>()!;
        host.StepUntil(() => intro.loadingStatus == IntroScene.LOADING_STATUS.ALL_SUCCESS, 600);
        var navigation = UiInputSystem.For(host.World).Navigation;
        // Gives null while the ring is hidden, so waiting for a name also waits for the ring to
        // show.
        string? Focused() => navigation.RingVisible ? navigation.Focused!.GameObject.Name : null;
        PressAndWait(host, Key.Space, () => Focused() == "MainAction", 240, "the main menu");
        PressAndWait(host, Key.Enter, () => Focused() == "StartNormally", 240, "the start popup");
        PressAndWait(host, Key.Enter, () => Switcher.ingamePanel!.itemSopPanel!.ActiveSelf && Focused() == "Start", 240, "the item shop");
        PressAndWait(host, Key.Enter, () => host.World.Time.TimeScale == 1f, 240, "play");
        var panel = Switcher.ingamePanel!;
        // Nobody steers, so the ship is lost by itself; the limit of 6000 frames is 100 seconds of
        // play.
        Assert.True(host.StepUntil(() => panel.continueGamePanel!.ActiveSelf, 6000) < 6000, "the ship sitting still in HELL is lost");
        host.Step(30);

        PressAndWait(host, Key.Enter, () => AdmobManager.Of(host.World).IsShowingRewardedAd, 60, "the sponsor break");
        // Waits out the whole break at 60 frames a second, plus 10 frames, before Escape closes
        // it.
        host.Step(SponsorBreakCard.SECONDS * 60 + 10);
        PressAndWait(host, Key.Escape, () => panel.rebirthReadyPanel!.ActiveSelf, 60, "the prompt to fly again");
        PressAndWait(host, Key.Enter, () => Stage.gameStatus == GameStatus.Start, 60, "play once more");
        Assert.Equal(1, Stage.rebirthByAdCount);
        host.Step(240);
        // Quitting ends the game in mid-play; the recording is picked up only after that.
        host.World.Quit();

        var replay = ReplayDesk.Of(host.World).LastRecorded!;
        var play = new HeadlessHost(new HeadlessHostOptions { AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets") });
        // Going through Write and Parse makes the file format part of the check, not just the
        // replay in memory.
        var verdict = ReplayWorld.Verify(play, ReplayWorld.Open(play.World, ReplayFile.Parse(ReplayFile.Write(replay), "continued")));

        Assert.True(verdict.Matched, $"astray at frame {verdict.Frame} of {replay.Frames} {verdict.Problem}");
    }
}

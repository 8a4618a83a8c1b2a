/*
 * Drives AdmobManager's primary and secondary rewarded breaks through requests, loading,
 * countdown, payment, failure and ads switched off. AdsGame starts a main menu with the chosen
 * settings and records the analytics events, which the tests count. A test calls Manager.Show with
 * a reward type and an action, then steps the host, because payment comes in a later frame. Until
 * then the action waits in actionDic under its type. Several tests raise the manager's callbacks
 * from a second thread and join it, to separate what happens at once from what waits for the next
 * frame.
 */
using Skellwing.Engine;
using Skellwing.Game.Ads;
using static Skellwing.Game.Ads.AdmobManager;
using static Skellwing.Game.Tests.Ads.AdsGame;
using Skellwing.Game.Tests.Scenes;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ads;

public sealed class RewardedAdTests
{
    /// <summary>
    /// Instant lets a break load without a wait, while Slow holds it in Loading for two seconds so
    /// that requests can arrive before it is ready. The tests share both objects, so none may
    /// change them.
    /// </summary>
    private static readonly GameSettings Instant = new() { AdsLoadSeconds = 0f };
    private static readonly GameSettings Slow = new() { AdsLoadSeconds = 2f };

    [Fact]
    public void A_request_with_both_slots_still_loading_says_so_makes_no_ad_and_its_action_waits_until_a_later_one_replaces_it()
    {
        var game = new AdsGame(Slow);
        var paid = new List<string>();
        var primary = Manager.rewardedAd;
        Assert.Equal(RewardedAd.State.Loading, primary?.Status);

        Manager.Show(REWARD_TYPE.RETRY_GAME, () => paid.Add("first")); // the primary is not ready: the secondary starts
        var secondary = Manager.secondaryRewardAd;
        Assert.NotNull(secondary);
        Manager.Show(REWARD_TYPE.RETRY_GAME, () => paid.Add("a"));
        game.Host.Step();

        Assert.Same(primary, Manager.rewardedAd);
        Assert.Same(secondary, Manager.secondaryRewardAd);
        // Each request is reported, even the one that found both slots loading and made no ad.
        Assert.Equal(2, game.Count("ADS_ReqReward"));
        Assert.True(game.Host.Screen.HasText("Ad not ready yet..."));
        Assert.Empty(paid);

        game.PrimaryLoaded();
        Manager.Show(REWARD_TYPE.RETRY_GAME, () => paid.Add("b"));
        game.Host.Step();
        Assert.True(Manager.IsShowingRewardedAd);
        Assert.True(game.Host.Screen.HasText("Preparing ad..."));
        Assert.Equal(1, game.Count("ADS_ShowReward"));
        // The extra 0.1 s, six frames, carries the run past the end of the countdown.
        game.Seconds(SponsorBreakCard.SECONDS + 0.1f);

        // Three requests were made under one type, but the dictionary holds one action for it, so
        // only the last is paid.
        Assert.Equal(["b"], paid);
        Assert.Equal([("ADS_rewarded", "RETRY_GAME")], game.Events().Where(e => e.Name == "ADS_rewarded"));
        Assert.False(Manager.actionDic.ContainsKey(REWARD_TYPE.RETRY_GAME));
    }

    [Fact]
    public void A_language_chosen_after_the_break_was_made_is_the_language_of_the_break()
    {
        var game = new AdsGame(Instant);
        game.Host.Step();
        // The primary was made before this, so texts copied when the break was made would still be
        // in the old language.
        game.Host.World.Localization.Select("de"); // as the options' language control does, mid-run

        Manager.Show(REWARD_TYPE.RETRY_GAME, () => { });
        game.Host.Step(30);

        Assert.True(Manager.IsShowingRewardedAd);
        var texts = game.Host.World.Localization;
        foreach (var key in new[] { "ads_sponsor_heading", "ads_sponsor_wait", "ads_show_tip" })
            Assert.True(game.Host.Screen.HasText(texts.Get(key)), $"the break shows \"{texts.Get(key)}\"");
    }

    [Fact]
    public void The_break_s_countdown_stands_still_while_the_window_is_away()
    {
        var game = new AdsGame(Instant);
        game.Host.Step();
        var paid = 0;
        Manager.Show(REWARD_TYPE.RETRY_GAME, () => paid++);
        game.Seconds(1f);
        game.Host.Focus(false);
        // Three times the full countdown: had it kept running, the reward would have been paid by
        // now.
        game.Seconds(SponsorBreakCard.SECONDS * 3);
        Assert.Equal(0, paid);
        Assert.True(Manager.IsShowingRewardedAd);

        game.Host.Focus(true);
        // One second was used up before the focus went, so the rest is SECONDS − 1, with 0.2 s to
        // spare.
        game.Seconds(SponsorBreakCard.SECONDS - 1f + 0.2f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_reward_pays_the_latest_request_s_kind_once_and_a_request_without_action_keeps_the_waiting_one()
    {
        var game = new AdsGame(Slow);
        var paid = new List<string>();
        Manager.Show(REWARD_TYPE.FROM_CHECK_POINT, () => paid.Add("checkpoint")); // nothing ready: it waits
        var ad = game.PrimaryLoaded();
        Manager.Show(REWARD_TYPE.GET_RANDOM_ITEM, () => paid.Add("item"));
        game.Seconds(SponsorBreakCard.SECONDS + 0.1f);
        Assert.Equal(["item"], paid);

        // The same ad reporting its reward again pays nothing more.
        var manager = Manager;
        // The report comes from another thread, and the step after the join gives any queued
        // payment its chance to run.
        var again = new Thread(() => manager.HandleUserEarnedReward(ad));
        again.Start();
        again.Join();
        game.Host.Step();
        Assert.Equal(["item"], paid);
        // The event is reported for both callbacks, but the first one used up the action, so the
        // second finds nothing to pay.
        Assert.Equal(2, game.Events().Count(e => e == ("ADS_rewarded", "GET_RANDOM_ITEM")));

        // The shown break must close before its slot can take a fresh primary for the next
        // request.
        game.Host.StepUntil(() => !Manager.IsShowingRewardedAd, 600);
        game.PrimaryLoaded();
        // A null action does not overwrite the stored one: "checkpoint", waiting since the first
        // request, is paid now that its type is the latest asked for.
        Manager.Show(REWARD_TYPE.FROM_CHECK_POINT, null);
        game.Seconds(SponsorBreakCard.SECONDS + 0.1f);
        Assert.Equal(["item", "checkpoint"], paid);
        Assert.Empty(Manager.actionDic);
    }

    [Fact]
    public void A_reward_event_raised_on_another_thread_runs_its_action_on_the_main_thread_at_the_next_frame()
    {
        var game = new AdsGame(Slow);
        var manager = Manager;
        var mainThread = Environment.CurrentManagedThreadId;
        (int Thread, long Frame)? ran = null;
        // With the slow load nothing is ready, so the action only waits and the reward below is
        // raised by hand.
        manager.Show(REWARD_TYPE.GET_RANDOM_ITEM, () => ran = (Environment.CurrentManagedThreadId, game.Host.Frame));

        // The world belongs to this thread: the raising thread could not touch it even if it tried.
        var raiser = new Thread(() => manager.HandleUserEarnedReward(manager.rewardedAd!));
        raiser.Start();
        // Joining first means the callback has finished; otherwise a null result could just mean
        // that it had not run yet.
        raiser.Join();
        Assert.Null(ran);
        var frame = game.Host.Frame;
        game.Host.Step();

        Assert.Equal((mainThread, frame + 1), ran);
    }

    [Fact]
    public void A_failed_load_raised_on_another_thread_empties_its_own_slot_at_once_and_no_other()
    {
        var game = new AdsGame(Slow);
        var manager = Manager;
        var primary = manager.rewardedAd!;
        // Filled by hand, because the primary is still loading and has not started a secondary.
        // The argument picks the kind: false for the secondary, true for the primary.
        var secondary = manager.secondaryRewardAd = manager.CreateAndLoadRewardedAd(false);

        void RaiseFailure(RewardedAd ad)
        {
            var raiser = new Thread(() => manager.HandleRewardedAdFailedToLoad(ad));
            raiser.Start();
            raiser.Join();
        }

        // Before any frame drains the main thread's queue, a request must not find the failed break.
        RaiseFailure(primary);
        // No step has run since the failure, so the slot was emptied on the raising thread itself.
        Assert.Null(manager.rewardedAd);
        Assert.Same(secondary, manager.secondaryRewardAd);
        // A failure reported late, for a break its slot no longer holds, leaves the slot's new break alone.
        var fresh = manager.rewardedAd = manager.CreateAndLoadRewardedAd(true);
        RaiseFailure(primary);
        // The step lets queued work run as well, so a late clearing of the slot would show here.
        game.Host.Step();
        Assert.Same(fresh, manager.rewardedAd);
        Assert.Same(secondary, manager.secondaryRewardAd);
    }

    [Fact]
    public void The_sponsor_break_counts_down_in_real_time_pays_from_a_worker_and_ignores_the_back_key_until_it_has()
    {
        var game = new AdsGame(Instant);
        var ad = game.PrimaryLoaded();
        // Notes which thread raises the reward, to be compared with the test's own further down.
        int? raisedOn = null;
        ad.OnUserEarnedReward += _ => raisedOn = Environment.CurrentManagedThreadId;
        var paid = 0;
        game.Host.World.Time.TimeScale = 0f; // as behind the item shop
        Manager.Show(REWARD_TYPE.GET_RANDOM_ITEM, () => paid++);
        game.Host.Step();
        Assert.True(game.Host.Screen.HasText("SPONSOR BREAK"));
        Assert.Contains("5", game.Host.Screen.Texts());

        game.Host.Press(Key.Escape);
        game.Seconds(2.5f);
        Assert.True(Manager.IsShowingRewardedAd);
        Assert.False(Switcher.exitPanel!.ActiveSelf); // the key reached neither the card nor the menu below
        // After 2.5 s of a countdown that began at 5, the 2.5 s left are shown rounded up.
        Assert.Contains("3", game.Host.Screen.Texts());
        Assert.Equal(0, paid);

        // Together 5.1 s, just past the countdown.
        game.Seconds(2.6f);
        Assert.Equal(1, paid);
        Assert.NotNull(raisedOn);
        Assert.NotEqual(Environment.CurrentManagedThreadId, raisedOn);
        Assert.True(game.Host.Screen.HasText("Reward earned!"));
        Assert.Same(ad, Manager.rewardedAd); // spent only when it closes

        // Now that the reward is paid, the same key closes the card, and it must not open the exit
        // panel below as well.
        game.Host.Press(Key.Escape);
        game.Host.Step();
        Assert.False(Manager.IsShowingRewardedAd);
        Assert.False(Switcher.exitPanel.ActiveSelf);
        game.Host.Step();
        Assert.NotSame(ad, Manager.rewardedAd);
        Assert.Equal(RewardedAd.State.Closed, ad.Status);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void The_secondary_break_is_started_once_by_the_primary_s_first_load_however_often_the_primary_reloads()
    {
        var game = new AdsGame(Instant);
        game.Host.StepUntil(() => Manager.secondaryRewardAd != null, 600);
        Assert.True(Manager.bInitSecondRewardAD);
        // Emptying the slot makes a second start visible: any later primary load that started a
        // secondary would fill it again.
        Manager.secondaryRewardAd = null; // as a failed load leaves it

        // Each showing spends the primary, which forces a reload and so another chance to start
        // the secondary wrongly.
        for (var showing = 0; showing < 2; showing++)
        {
            var primary = game.PrimaryLoaded();
            Manager.Show(REWARD_TYPE.RETRY_GAME, null);
            // Left alone, the card closes by itself after paying; a fresh primary then loads.
            game.Host.StepUntil(() => Manager.rewardedAd != primary, (int)((SponsorBreakCard.SECONDS + SponsorBreakCard.LINGER_SECONDS) * 60) + 10);
        }
        // The last reload must finish too, with a few frames for whatever its load event queued.
        game.PrimaryLoaded();
        game.Host.Step(3);

        Assert.Null(Manager.secondaryRewardAd);
    }

    [Fact]
    public void A_primary_that_fails_to_load_leaves_its_slot_empty_and_the_next_request_makes_a_primary_not_a_secondary()
    {
        // A fail rate of 1 makes every load fail, the first primary's included.
        var game = new AdsGame(new GameSettings { AdsLoadSeconds = 0f, AdsFailRate = 1f });
        game.Host.StepUntil(() => Manager.rewardedAd == null, 60);

        Manager.Show(REWARD_TYPE.RETRY_GAME, () => { });

        // No step has run since Show, so the request itself put the new primary in the slot.
        Assert.Equal(RewardedAd.State.Loading, Manager.rewardedAd?.Status);
        Assert.Null(Manager.secondaryRewardAd);
        Assert.Equal(1, game.Count("ADS_ReqReward"));
        game.Host.StepUntil(() => Manager.rewardedAd == null, 60);
        // The replacement failed as well; with no successful primary load, the flag that marks the
        // secondary as started stays false.
        Assert.False(Manager.bInitSecondRewardAD);
    }

    [Fact]
    public void The_boot_scene_makes_the_manager_and_its_first_break_starts_loading_before_the_main_scene()
    {
        // Starts from the boot scene instead of through AdsGame, which would go straight to the
        // main menu.
        var host = GameHost.Boot();
        host.Step(2);

        Assert.True(AdmobManager.Exists);
        Assert.Equal(nameof(AdmobManager), Manager.GameObject.Name);
        Assert.NotNull(Manager.rewardedAd);
        Assert.Null(Manager.bottmoBannerView); // the banner waits for the main panel
    }

    [Fact]
    public void With_ads_off_a_request_pays_at_the_next_frame_without_a_break_and_no_banner_shows()
    {
        var game = new AdsGame(new GameSettings { AdsEnabled = false });
        var paid = 0;
        Manager.Show(REWARD_TYPE.RETRY_GAME, () => paid++);
        // Even without a break the action does not run inside Show, so a caller can rely on it
        // coming in a later frame.
        Assert.Equal(0, paid);
        game.Host.Step();

        Assert.Equal(1, paid);
        Assert.Equal((null, null, null, false), (Manager.rewardedAd, Manager.secondaryRewardAd, Manager.bottmoBannerView, Manager.IsShowingRewardedAd));
        // The payment is the only ads event: neither a request nor a showing is reported with ads
        // off.
        Assert.Equal([("ADS_rewarded", "RETRY_GAME")], game.Events().Where(e => e.Name.StartsWith("ADS_", StringComparison.Ordinal)));
    }
}

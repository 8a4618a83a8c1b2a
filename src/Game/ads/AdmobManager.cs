using Skellwing.Engine;
using Skellwing.Game.Data;
using Skellwing.Game.Services;
using Skellwing.Game.Ui;
using Veltrane;

namespace Skellwing.Game.Ads;

/// <summary>
/// The game's one door to its ads: the banner at the bottom and a pair of rewarded sponsor breaks that pay for a
/// continue, a checkpoint start or a random item. A caller names what the reward is for and hands over what to do
/// when it is earned; one action waits per kind of reward. The ads service raises its events on a worker thread:
/// the handlers hand the work to the main thread, where it runs at the next frame, all but a failed load, which
/// only empties its slot and does so at once. Made by the boot scene,
/// the manager lives for the whole run.
/// </summary>
public sealed class AdmobManager : SceneSingleton<AdmobManager>
{
    public enum REWARD_TYPE
    {
        FROM_CHECK_POINT = 0,
        RETRY_GAME = 1,
        GET_RANDOM_ITEM = 2,
    }

    public const string BANNER_UNIT = "house-banner";
    public const string PRIMARY_REWARD_UNIT = "sponsor-break-1";
    public const string SECONDARY_REWARD_UNIT = "sponsor-break-2";

    public HouseBanner? bottmoBannerView;
    /// <summary>The kind of the latest request; a reward pays the action of this kind, whichever ad earned it.</summary>
    public REWARD_TYPE rewardType;
    public RewardedAd? rewardedAd;
    /// <summary>Empty until first needed, and again after a failed load.</summary>
    public RewardedAd? secondaryRewardAd;
    /// <summary>The secondary break has been started once, after the primary's first load.</summary>
    public bool bInitSecondRewardAD;
    /// <summary>The action waiting for each kind of reward; emptied when its reward is paid.</summary>
    public Dictionary<REWARD_TYPE, Action> actionDic = new();

    // Taken while the component is made, on the main thread: the one thing the handlers touch from the worker.
    private readonly MainThreadQueue _mainThread = MainThreadQueue.For(World.Current);
    private SponsorAds? _service;

    private bool AdsEnabled => GameSettings.Of(World).AdsEnabled;

    /// <summary>The ads service, started on first use.</summary>
    private SponsorAds Service => _service ??= SponsorAds.StartUnder(GameObject);

    /// <summary>A sponsor break covers the window; the game's back key waits until it is gone.</summary>
    public bool IsShowingRewardedAd => _service is { IsShowing: true };

    protected override void Start()
    {
        // A request made before this start may already have made the primary.
        if (AdsEnabled) rewardedAd ??= CreateAndLoadRewardedAd(true);
    }

    /// <summary>Does nothing: the boot scene calls it so that the manager exists from the start.</summary>
    public void EmptyFunction() { }

    /// <summary>A rewarded ad; <paramref name="action"/> runs on the main thread once its reward is earned. With no
    /// ad ready the player is told so, one starts loading and the action waits for a later request's reward.</summary>
    public void Show(REWARD_TYPE type, Action? action)
    {
        if (action != null) actionDic[type] = action;
        rewardType = type;
        if (!AdsEnabled)
        {
            // A player who paid for no ads is paid at once, between frames like any reward.
            _mainThread.Post(RewardEarned);
            return;
        }
        var picked = rewardedAd is { } primary && primary.IsLoaded() ? primary
            : secondaryRewardAd is { } secondary && secondary.IsLoaded() ? secondary
            : null;
        var ui = UIController.Of(World);
        if (picked != null)
        {
            GACenter.Of(World).LogEvent(GACenter.CATEGORY.ADS, "ShowReward");
            ui?.informPanel?.Show(World.Localization.Get("ads_preparing"), 0.5f);
            picked.Show();
            return;
        }
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.ADS, "ReqReward");
        ui?.informText?.ShowText(World.Localization.Get("ads_not_ready"));
        if (rewardedAd == null) rewardedAd = CreateAndLoadRewardedAd(true);
        else if (secondaryRewardAd == null) secondaryRewardAd = CreateAndLoadRewardedAd(false);
    }

    public RewardedAd CreateAndLoadRewardedAd(bool bPrimary)
    {
        var ad = Service.CreateRewardedAd(bPrimary ? PRIMARY_REWARD_UNIT : SECONDARY_REWARD_UNIT);
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        ad.LoadAd();
        return ad;
    }

    // The four handlers may run on any thread. Three only queue their work for the main thread; a failed load
    // empties its slot at once, so that no request in the meantime finds the failed break there.
    public void HandleRewardedAdLoaded(RewardedAd ad) => _mainThread.Post(() => AdLoaded(ad));
    public void HandleUserEarnedReward(RewardedAd ad) => _mainThread.Post(RewardEarned);
    public void HandleRewardedAdClosed(RewardedAd ad) => _mainThread.Post(() => AdClosed(ad));

    /// <summary>Only the primary's first load matters: it starts the secondary, once in the run.</summary>
    private void AdLoaded(RewardedAd ad)
    {
        if (bInitSecondRewardAD || ad != rewardedAd) return;
        bInitSecondRewardAD = true;
        secondaryRewardAd ??= CreateAndLoadRewardedAd(false);
    }

    /// <summary>The slot empties and stays so until a request finds it empty; nothing retries on a timer. Each
    /// slot is emptied in one atomic step, and only while it still holds the failed break: one the main thread has
    /// put there since stays.</summary>
    public void HandleRewardedAdFailedToLoad(RewardedAd ad)
    {
        if (Interlocked.CompareExchange(ref rewardedAd, null, ad) != ad) Interlocked.CompareExchange(ref secondaryRewardAd, null, ad);
    }

    private void RewardEarned()
    {
        var type = rewardType;
        // Emptied before it runs, so an action that asks for the same reward again keeps its new request.
        if (actionDic.Remove(type, out var action)) action();
        GACenter.Of(World).LogEventWithString(GACenter.CATEGORY.ADS, "rewarded", "rewardType", type.ToString());
    }

    /// <summary>A shown break is spent: a fresh one takes its slot and starts loading at once.</summary>
    private void AdClosed(RewardedAd ad)
    {
        if (ad == rewardedAd) rewardedAd = CreateAndLoadRewardedAd(true);
        else if (ad == secondaryRewardAd) secondaryRewardAd = CreateAndLoadRewardedAd(false);
    }

    /// <summary>The main panel sets the banner up when it starts; it is made once a run and afterwards only shown.</summary>
    public void InitBottomBanner()
    {
        if (VeltraneRemoteConfig.Of(World).banBanner || !AdsEnabled) return;
        if (bottmoBannerView != null)
        {
            bottmoBannerView.Show();
            return;
        }
        var height = Service.AdaptiveBannerHeight();
        bottmoBannerView = Service.CreateBanner(height);
        World.Log.ValueWhenChanged("adaptiveSize height -->", height);
        bottmoBannerView.OnBannerAdLoaded += _ => _mainThread.Post(RearrangeCanvas);
        bottmoBannerView.LoadAd();
        bottmoBannerView.Show();
    }

    /// <summary>Stores the banner's height in canvas units and lifts the in-game controls above it.</summary>
    public void RearrangeCanvas()
    {
        var pixels = bottmoBannerView?.HeightInPixels ?? 0f;
        World.Log.ValueWhenChanged("heightInPixel -->", pixels);
        var ui = UIController.Of(World);
        if (ui?.mainCanvas == null) return;
        var height = pixels / ui.mainCanvas.ScaleFactor;
        GameProperty.Of(World).SetBannerHeight(height);
        ui.RearrangeCanvas();
        World.Log.ValueWhenChanged("bannerHeight -->", height);
    }

    public void ShowBottomBanner()
    {
        if (VeltraneRemoteConfig.Of(World).banBanner) return;
        bottmoBannerView?.Show();
        UIController.Of(World)?.RearrangeCanvas();
    }

    /// <summary>Whether the house banner takes its strip at the bottom of the window now.</summary>
    public bool IsBannerShowing => bottmoBannerView is { IsVisible: true };

    /// <summary>Kept where the item shop and the main panel ask for it; the banner stays up there on purpose.</summary>
    public void HideBottomBanner() { }

    /// <summary>Hides the banner, when there is one (the versus screen wants the whole window).</summary>
    public void HideBottomBanner2()
    {
        bottmoBannerView?.Hide();
        UIController.Of(World)?.RearrangeCanvas();
    }

    // No interstitial is ever loaded or shown; these keep their callers' places (the in-game panel, the
    // game-over panel and the main panel).
    public void RequestInterstitial() { }
    public void ShowInterstitial() { }
    public void MakeStartInterstitial() { }
    public void ShowStartInterstitial() { }
}

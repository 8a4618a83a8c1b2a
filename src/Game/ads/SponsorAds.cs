using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Ads;

/// <summary>
/// The desktop's ads service, all of our own making: rewarded ads are sponsor breaks (a full-window card with a
/// countdown), the banner is a house banner strip. Loads take <see cref="GameSettings.AdsLoadSeconds"/> of real
/// time and fail at <see cref="GameSettings.AdsFailRate"/>. Like a real ad network, it raises every ad event on a
/// worker thread; the game's handlers must hand their work to the main thread.
/// </summary>
public sealed class SponsorAds : Component
{
    /// <summary>How long the main thread waits for a worker to have raised an event before it goes on without.</summary>
    private static readonly TimeSpan RaisePatience = TimeSpan.FromSeconds(2);

    private readonly List<PendingLoad> _loading = new();
    private SponsorBreakCard? _card;
    private RewardedAd? _showing;

    /// <summary>A load in progress: when it is over, in real seconds since start, and how it ends.</summary>
    private readonly record struct PendingLoad(double Due, Action Complete);

    /// <summary>Starts the service on an object below <paramref name="owner"/>, so it lives as long as the owner.</summary>
    public static SponsorAds StartUnder(GameObject owner)
    {
        var go = new GameObject(owner.World, nameof(SponsorAds));
        go.Transform.SetParent(owner.Transform, false);
        var ads = go.AddComponent<SponsorAds>();
        var card = SponsorBreakLayout.Build(go.Transform);
        card.rewardEarned = ads.BreakEarned;
        card.closed = ads.BreakClosed;
        ads._card = card;
        return ads;
    }

    /// <summary>A sponsor break is on screen.</summary>
    public bool IsShowing => _showing != null;

    public RewardedAd CreateRewardedAd(string adUnitId) => new(this, adUnitId);

    /// <summary>The banner's height in pixels for the width of the game's 9:16 area: a little over a seventh of
    /// it, at most 160 pixels so it stays modest in a large window. It keeps that share in a small window too, where
    /// a taller banner would cover the controls above it and wrap its line out of its strip.</summary>
    public float AdaptiveBannerHeight()
    {
        var graphics = World.Graphics;
        var width = MathF.Min(graphics.ScreenWidth, graphics.ScreenHeight * 9f / 16f);
        return MathF.Round(MathF.Min(width * 0.14f, 160f));
    }

    public HouseBanner CreateBanner(float heightPixels) => HouseBanner.Build(this, heightPixels);

    internal void Load(RewardedAd ad)
    {
        if (ad.Status != RewardedAd.State.Created) return;
        ad.Status = RewardedAd.State.Loading;
        // The outcome is drawn now, on the main thread, from the world's random numbers.
        var fails = DrawFailure();
        Schedule(() =>
        {
            ad.Status = fails ? RewardedAd.State.FailedToLoad : RewardedAd.State.Loaded;
            World.Log.Value(fails ? "sponsor break failed to load -->" : "sponsor break loaded -->", ad.AdUnitId);
            RaiseOnWorker(fails ? ad.RaiseFailedToLoad : ad.RaiseLoaded);
        });
    }

    /// <summary>The house banner is ours and always arrives.</summary>
    internal void Load(HouseBanner banner) => Schedule(() =>
    {
        banner.Arrived();
        RaiseOnWorker(banner.RaiseLoaded);
    });

    internal void Show(RewardedAd ad)
    {
        if (_card == null || _showing != null || !ad.IsLoaded())
        {
            World.Log.Warning($"ads: sponsor break {ad.AdUnitId} cannot be shown now ({ad.Status})");
            return;
        }
        ad.Status = RewardedAd.State.Showing;
        _showing = ad;
        _card.Open();
    }

    protected override void Update()
    {
        var now = World.Time.RealtimeSinceStartup;
        for (var i = 0; i < _loading.Count; i++)
        {
            if (_loading[i].Due > now) continue;
            var complete = _loading[i].Complete;
            _loading.RemoveAt(i--);
            complete();
        }
    }

    private bool DrawFailure()
    {
        var rate = GameSettings.Of(World).AdsFailRate;
        // Drawn from the scenery's numbers: a break loads on a worker's schedule, which a replay cannot repeat.
        return rate >= 1f || (rate > 0f && SceneryRandom.Of(World).NextFloat() < rate);
    }

    private void Schedule(Action complete) =>
        _loading.Add(new PendingLoad(World.Time.RealtimeSinceStartup + GameSettings.Of(World).AdsLoadSeconds, complete));

    private void BreakEarned()
    {
        if (_showing != null) RaiseOnWorker(_showing.RaiseUserEarnedReward);
    }

    private void BreakClosed()
    {
        if (_showing is not { } ad) return;
        _showing = null;
        ad.Status = RewardedAd.State.Closed;
        RaiseOnWorker(ad.RaiseClosed);
    }

    /// <summary>Raises an event on a worker thread. The main thread waits until it has been raised, so whatever the
    /// handlers hand to the main thread is queued in this very frame and runs at the next: a scripted run sees each
    /// ad event at the same frame every time.</summary>
    private void RaiseOnWorker(Action raise)
    {
        var raised = Task.Run(raise);
        try
        {
            if (!raised.Wait(RaisePatience)) World.Log.Warning("ads: an ad event's handler is slow; its work reaches the game late");
        }
        catch (AggregateException e)
        {
            World.Log.Error($"ads: an ad event's handler failed --> {e.InnerException?.Message}");
        }
    }
}

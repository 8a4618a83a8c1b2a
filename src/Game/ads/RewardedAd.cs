namespace Skellwing.Game.Ads;

/// <summary>
/// One rewarded ad of the sponsor-break service: it loads, is shown once, and is spent when it closes, after
/// which a fresh one takes its place. Its events are raised on the service's worker thread, as a real ad
/// network raises them, so a handler must leave the game alone and hand its work to the main thread. Its
/// state changes only on the main thread.
/// </summary>
public sealed class RewardedAd
{
    public enum State
    {
        Created,
        Loading,
        Loaded,
        FailedToLoad,
        Showing,
        Closed,
    }

    private readonly SponsorAds _service;

    internal RewardedAd(SponsorAds service, string adUnitId)
    {
        _service = service;
        AdUnitId = adUnitId;
    }

    /// <summary>Which of the game's sponsor-break slots this ad fills.</summary>
    public string AdUnitId { get; }

    public State Status { get; internal set; } = State.Created;

    public event Action<RewardedAd>? OnAdLoaded;
    public event Action<RewardedAd>? OnAdFailedToLoad;
    public event Action<RewardedAd>? OnUserEarnedReward;
    public event Action<RewardedAd>? OnAdClosed;

    public bool IsLoaded() => Status == State.Loaded;

    public void LoadAd() => _service.Load(this);

    public void Show() => _service.Show(this);

    internal void RaiseLoaded() => OnAdLoaded?.Invoke(this);
    internal void RaiseFailedToLoad() => OnAdFailedToLoad?.Invoke(this);
    internal void RaiseUserEarnedReward() => OnUserEarnedReward?.Invoke(this);
    internal void RaiseClosed() => OnAdClosed?.Invoke(this);
}

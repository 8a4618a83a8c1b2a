using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ads;

/// <summary>
/// The banner at the bottom of the game's area: a strip of our own that tells of the game itself. It is on
/// screen once it has loaded and while it is shown. It only shows: touches pass through it to the game.
/// </summary>
public sealed class HouseBanner : Component
{
    private SponsorAds? _service;
    private Canvas? _canvas;
    private GameObject? _strip;
    private float _heightUnits;
    private bool _arrived;
    private bool _shown;

    /// <summary>Raised on the ads service's worker thread once the banner has loaded.</summary>
    public event Action<HouseBanner>? OnBannerAdLoaded;

    /// <summary>The banner's height in screen pixels at the window's present size.</summary>
    public float HeightInPixels => _canvas == null ? 0f : _heightUnits * _canvas.ScaleFactor;

    /// <summary>The strip is on screen.</summary>
    public bool IsVisible => _strip is { ActiveSelf: true };

    public void LoadAd() => _service?.Load(this);

    public void Show()
    {
        _shown = true;
        Refresh();
    }

    public void Hide()
    {
        _shown = false;
        Refresh();
    }

    internal void Arrived()
    {
        _arrived = true;
        Refresh();
    }

    internal void RaiseLoaded() => OnBannerAdLoaded?.Invoke(this);

    private void Refresh() => _strip?.SetActive(_arrived && _shown);

    /// <summary>A banner <paramref name="heightPixels"/> high across the bottom of the game's area, below the
    /// service's object; hidden until it has loaded and is shown.</summary>
    internal static HouseBanner Build(SponsorAds service, float heightPixels)
    {
        var world = service.World;
        var go = new GameObject(world, nameof(HouseBanner));
        go.Transform.SetParent(service.Transform, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingLayer = Canvas.LayerBase + 40;
        RectTransform.Of(go);
        var banner = go.AddComponent<HouseBanner>();
        banner._service = service;
        banner._canvas = canvas;
        // Fixed in canvas units from now on, so it keeps its place in the layout when the window is resized.
        var h = banner._heightUnits = heightPixels / canvas.ScaleFactor;

        var strip = UiKit.Frame(go.Transform, "Strip", Place.Bottom(0, 0, 1080, h), "ui_panel", 24f);
        strip.Color = new Color(0.55f, 0.75f, 1f);
        var logo = h * 2.6f;
        var icon = h * 0.9f;
        UiKit.Picture(strip.Transform, "Logo", "title_logo", Place.Left(24, 0, logo, h * 0.86f));
        // A little lower than the strip, so that the two lines, grown or not, keep off its rim.
        var line = UiKit.Label(strip.Transform, "Line", "", Place.Left(48 + logo, 0, 1080 - 96 - logo - icon, h * 0.8f), h * 0.24f, TextAnchor.MiddleLeft);
        // The banner outlives the main scene, which a change of language builds again.
        LanguageFollower.Attach(line, "ads_banner_line");
        UiKit.Picture(strip.Transform, "Flighter", "flighter_102", Place.BottomRight(-24, (h - icon) / 2, icon, icon));
        // A banner of our own has nowhere to send a tap: it must not steal the ship's drag.
        foreach (var graphic in strip.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;
        banner._strip = strip.GameObject;
        strip.GameObject.SetActive(false);
        return banner;
    }
}

using Skellwing.Engine;
using Skellwing.Game.Audio;
using Skellwing.Game.Data;
using Skellwing.Game.Modes;
using Skellwing.Game.Player;
using Skellwing.Game.Services;
using Veltrane;

namespace Skellwing.Game;

/// <summary>
/// The central state of the main scene: score, experience and fever of the game in progress, the
/// sub-stage count of the chosen mode, and the scene's controllers, which register themselves here
/// when they are created. It outlives scene reloads, so values such as the restart flag carry over;
/// the controllers of a scene that has gone are let go with it.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public enum GameMode
    {
        EASY = 0,
        NORMAL = 1,
        HARD = 2,
        HELL = 3,
    }

    public PrefebsContainer? prefebsContainer;
    public Hero? hero;
    public LevelController? levelController;
    public AudioController? audioController;
    /// <summary>The notices of the scene's screen, as it registered itself.</summary>
    public INoticeBoard? notices;
    public int score;
    /// <summary>The score, reported at each addition (the reset for a new game is not reported: the HUD keeps the
    /// last score until the first points). A scene that is built anew watches a new one.</summary>
    public Observable<int> Score { get; private set; } = new();
    public int flighterExp;
    public float feverExp;
    public bool isRestartGame;
    public int gameCount;
    public int maxSubStage = 7;
    public int chipProbablility = 300;
    public bool didReceiveConfig;
    public double serverTimeStamp;

    public override void Initialize() => World.Current.Scenes.SceneUnloaded += ForgetGoneComponents;

    /// <summary>The scene's objects are destroyed: none of its components stays reachable from here until the
    /// next scene's own register themselves.</summary>
    private void ForgetGoneComponents(Scene _)
    {
        prefebsContainer = Kept(prefebsContainer);
        hero = Kept(hero);
        levelController = Kept(levelController);
        audioController = Kept(audioController);
        if (notices is Component { IsDestroyed: true }) notices = null;
        Score = new Observable<int>();
    }

    private static T? Kept<T>(T? component) where T : Component => component is { IsDestroyed: false } ? component : null;

    /// <summary>Called by the stage flow when it starts in the main scene.</summary>
    public void InitRuntimeObjects()
    {
        feverExp = GameProperty.Instance.GetFeverExp();
        RefreshMaxSubEnemy();
    }

    /// <summary>EASY 3, NORMAL 5, HARD 7, HELL 9 sub-stages; a stored mode outside 0..3 keeps the count.</summary>
    public void RefreshMaxSubEnemy()
    {
        var mode = (int)GameProperty.Instance.GetGameMode();
        if (mode is >= 0 and <= 3) maxSubStage = 3 + 2 * mode;
    }

    /// <summary>Adds to the score; unless <paramref name="bIgnoreExp"/>, the same amount is experience. The ship then
    /// redraws its fever gauge and its experience gauge, which is where the bullet level rises.</summary>
    public void AddScore(int sc, bool bIgnoreExp)
    {
        score += sc;
        Score.Set(score);
        if (!bIgnoreExp) flighterExp += sc;
        hero?.RefreshFeverGauge();
        hero?.RefreshExpGauge();
    }

    /// <summary>Saves the flighter's experience (when there is a ship with a flighter) and always the fever value.
    /// A fever under way has spent its charge, which the gauge empties only when it has drained: stored as it
    /// stands, a pause, a quit or a loss in the middle of it would start the next game fully charged.</summary>
    public void SyncFlighterExp()
    {
        if (hero?.flighterInfo is { } info) ItemCenter.Instance.SetItemExp(info.id, flighterExp);
        GameProperty.Instance.SetFeverExp(hero is { BFever: true } ? 0f : feverExp);
    }

    public static string GetModeText(GameMode mode) => mode switch
    {
        GameMode.EASY => "EASY",
        GameMode.NORMAL => "NORMAL",
        GameMode.HARD => "HARD",
        GameMode.HELL => "HELL",
        _ => "",
    };

    /// <summary>The mode's name as the player reads it, in the player's language; <see cref="GetModeText"/> stays the
    /// name that analytics and stage keys carry.</summary>
    public static string GetModeTitle(GameMode mode) => mode switch
    {
        GameMode.EASY => Util.LOCALIZEDTEXT("txt_mode_easy"),
        GameMode.NORMAL => Util.LOCALIZEDTEXT("txt_mode_normal"),
        GameMode.HARD => Util.LOCALIZEDTEXT("txt_mode_hard"),
        GameMode.HELL => Util.LOCALIZEDTEXT("txt_mode_hell"),
        _ => "",
    };

    /// <summary>Plays an effect through the audio controller, which applies the sound switch.</summary>
    public void PlaySound(Skellwing.Engine.Audio.AudioSource source) => audioController?.PlaySound(source);

    /// <summary>Opens the game's store page: the store app's link when the store installed the game, else its web page.</summary>
    public void LinkGamePage()
    {
        notices?.Inform(Util.LOCALIZEDTEXT("menu_preparing"), 2f);
        var settings = GameSettings.Of(World.Current);
        var platform = World.Current.Platform;
        if (platform.InstallerPackageName == "com.android.vending")
        {
            GACenter.Instance.LogEvent(GACenter.CATEGORY.REVIEW, "link_market_scheme");
            platform.OpenUrl("market://details?id=" + settings.StorePackageId);
        }
        else
        {
            GACenter.Instance.LogEvent(GACenter.CATEGORY.REVIEW, "link_http_schme");
            platform.OpenUrl(settings.StorePageUrl);
        }
    }

    /// <summary>The desktop has no play services: the query answers "not available" with its status code.</summary>
    public bool IsPlayServicesAvailable()
    {
        try
        {
            var code = GooglePlayServiceController.Instance.availabilityQuery();
            GACenter.Instance.LogEvent(GACenter.CATEGORY.GPG, "status_" + code.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return code == 0;
        }
        catch (Exception)
        {
            // Whatever the query throws, the answer is "not available"; the failure is only reported.
            GACenter.Instance.LogEvent(GACenter.CATEGORY.GPG, "exception");
            return false;
        }
    }

    /// <summary>The game clock: the server's time once the configuration endpoint has answered, else seconds since start.</summary>
    public double CurrentServerTimestamp => serverTimeStamp + World.Current.Time.RealtimeSinceStartup;
}

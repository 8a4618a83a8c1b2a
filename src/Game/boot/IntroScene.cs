using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Audio;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Boot;

/// <summary>
/// The boot scene: prepares the device, loads the main scene in the background while a percentage counts
/// up, then waits for a tap to enter the game.
/// </summary>
public sealed class IntroScene : Component
{
    public enum LOADING_STATUS
    {
        BUNDLE = 0,
        SCENE = 1,
        ALL_SUCCESS = 2,
    }

    public LOADING_STATUS loadingStatus = LOADING_STATUS.SCENE;
    public AsyncOperation? asyncOperation;
    public Text? loadingText;
    public GameObject? tabToStartText;
    public AudioSource? bgIntroAudioSource;

    protected override void Awake()
    {
        AlertView.Of(World).GameObject.SetActive(false);
        BootRequests.Ask(World);
        Veltrane.GACenter.Of(World).CheckDependency();
    }

    protected override void Start()
    {
        World.Log.Value("intro start -->", "begin");
        BootClock.Of(World).BootStarted(World);
        if (GameProperty.Of(World).GetBgmOn()) bgIntroAudioSource?.Play();
        Ads.AdmobManager.Of(World).EmptyFunction();
        tabToStartText?.SetActive(false);
        World.Log.Enabled = true;
        asyncOperation = World.Scenes.LoadSceneAsync(1);
        asyncOperation.AllowSceneActivation = false;
        SetLoadingText("0%");
        loadingStatus = LOADING_STATUS.SCENE;
        World.Log.Value("intro start -->", "end");
    }

    protected override void Update()
    {
        // On the desktop the prompt also answers any key or gamepad button, not only a click.
        if (loadingStatus == LOADING_STATUS.ALL_SUCCESS && World.Input.AnyKeyDown) LoadMainScene();
        if (loadingStatus != LOADING_STATUS.SCENE || asyncOperation == null) return;
        if (asyncOperation.Progress >= 0.9f)
        {
            loadingStatus = LOADING_STATUS.ALL_SUCCESS;
            SetLoadingText("100%");
            if (tabToStartText != null)
            {
                tabToStartText.SetActive(true);
                tabToStartText.GetComponent<TweenBlinkText>()?.Blink();
            }
            return;
        }
        // A whole number in the player's culture: "35%", never "35.21739%"; cut down, so that "100%" waits for the end.
        SetLoadingText(((int)(asyncOperation.Progress * 100f)).ToString(CultureInfo.CurrentCulture) + "%");
    }

    /// <summary>Bound to a tap anywhere on the screen: enters the main scene once it has loaded.</summary>
    public void LoadMainScene()
    {
        if (loadingStatus != LOADING_STATUS.ALL_SUCCESS || asyncOperation == null || asyncOperation.AllowSceneActivation) return;
        asyncOperation.AllowSceneActivation = true;
    }

    private void SetLoadingText(string text)
    {
        if (loadingText != null) loadingText.Value = text;
    }
}

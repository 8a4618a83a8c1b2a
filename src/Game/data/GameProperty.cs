using Skellwing.Engine;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.Data;

/// <summary>
/// Every value that outlives a run of the game, by name: chips, best score, chosen flighter and mode,
/// highest stage per mode, switches, counters and cached data. Each getter reads the guarded store and
/// each setter writes it at once; nothing is cached here, beyond the chip balance last reported to the screen
/// (<see cref="Chips"/>). A missing or edited value reads as its default.
/// </summary>
public sealed class GameProperty : Veltrane.Singleton<GameProperty>
{
    public const string CHIP = "chip";
    public const string BEST_SCORE = "best_score";
    public const string FEVER_EXP = "fever_exp";
    public const string FLIGHTER_ID = "flighter_id";
    public const string GAME_MODE = "game_mode";
    public const string SELECTED_MODE = "selected_mode";
    public const string HIGEST_STAGE = "highest_stage";
    public const string HIGHEST_STAGE_EASY = "highest_stage_easy";
    public const string HIGHEST_STAGE_HARD = "highest_stage_hard";
    public const string HIGHEST_STAGE_HELL = "highest_stage_hell";
    public const string BUY_FLIGHTERS_JSON = "buy_flighter_json";
    public const string BGM_ON = "bgm_on";
    public const string SOUND_ON = "sound_on";
    public const string MOVE_SENSITIVE = "move_sensitive";
    public const string GUIDE_FEVER = "guide_fever";
    public const string SESSION_COUNT = "session_count";
    public const string GAME_COUNT = "game_count";
    public const string RANKING = "ranking";
    public const string RATE_DECLINE = "rate_decline";
    public const string NEXT_RATE_LEVEL = "next_rate_level";
    public const string ALERT_SERIAL = "alert_serial";
    public const string JSON_GAME_CONFIG = "json_game_config";
    public const string BANNER_HEIGHT = "banner_height";
    public const string BAN_GPG_LOGIN = "ban_gpg_login";
    public const string SURVIVAL_BEST_TIME = "survival_best_time";
    public const string LANGUAGE = "language";
    public const string SCREEN_EFFECTS = "screen_effects";

    /// <summary>The flighter every player starts with.</summary>
    public const int DEFAULT_FLIGHTER_ID = 100;

    /// <summary>The secrets and checks of the guarded store of this game.</summary>
    public PreferenceGuard Guard { get; private set; } = null!;

    /// <summary>Installs the secrets of the guarded store from the game's settings; the store reaches them
    /// through this class, so they are in place before the first read or write.</summary>
    public override void Initialize()
    {
        var world = World.Current;
        Guard = PreferenceGuard.Open(world.Preferences, GameSettings.Of(world).PreferenceSecrets, world.Log);
    }

    // ---------------------------------------------------------------- currency and score

    private Observable<int>? chips;

    /// <summary>The chip balance the counters show: the stored one at first, then every balance stored.</summary>
    public Observable<int> Chips => chips ??= new Observable<int>(GetChip());

    public int GetChip() => EncryptedPlayerPrefs.GetInt(CHIP, 0);

    /// <summary>Stores the balance and reports it, so every chip counter shows it at once.</summary>
    public void SetChip(int chip)
    {
        EncryptedPlayerPrefs.SetInt(CHIP, chip);
        Chips.Set(chip);
    }

    public void AddChip(int chip) => SetChip(GetChip() + chip);

    /// <summary>No lower bound: callers check the balance before they spend.</summary>
    public void RemoveChip(int chip) => SetChip(GetChip() - chip);

    public int GetBestScore() => EncryptedPlayerPrefs.GetInt(BEST_SCORE, 0);
    public void SetBestScore(int score) => EncryptedPlayerPrefs.SetInt(BEST_SCORE, score);

    // ---------------------------------------------------------------- game set-up

    public int GetFlighterID() => EncryptedPlayerPrefs.GetInt(FLIGHTER_ID, DEFAULT_FLIGHTER_ID);
    public void SetFlighterID(int val) => EncryptedPlayerPrefs.SetInt(FLIGHTER_ID, val);

    public GameMode GetGameMode() => (GameMode)EncryptedPlayerPrefs.GetInt(GAME_MODE, (int)GameMode.NORMAL);
    public void SetGameMode(GameMode mode) => EncryptedPlayerPrefs.SetInt(GAME_MODE, (int)mode);
    public void SetSelectedMode(bool val) => EncryptedPlayerPrefs.SetBool(SELECTED_MODE, val);

    /// <summary>Records the highest stage under the key of the mode stored now.</summary>
    public void SetHighestStage(int val) => EncryptedPlayerPrefs.SetInt(HighestStageKey(GetGameMode()), val);

    public int GetHighestStageByMode(GameMode mode) => EncryptedPlayerPrefs.GetInt(HighestStageKey(mode), 1);
    public int GetHighestStage() => GetHighestStageByMode(GetGameMode());

    /// <summary>NORMAL and any value outside the four modes share "highest_stage".</summary>
    private static string HighestStageKey(GameMode mode) => mode switch
    {
        GameMode.EASY => HIGHEST_STAGE_EASY,
        GameMode.HARD => HIGHEST_STAGE_HARD,
        GameMode.HELL => HIGHEST_STAGE_HELL,
        _ => HIGEST_STAGE,
    };

    public float GetFeverExp() => EncryptedPlayerPrefs.GetFloat(FEVER_EXP, 0f);
    public void SetFeverExp(float exp) => EncryptedPlayerPrefs.SetFloat(FEVER_EXP, exp);

    // ---------------------------------------------------------------- switches

    public bool GetBgmOn() => EncryptedPlayerPrefs.GetBool(BGM_ON, true);
    public void SetBgmOn(bool val) => EncryptedPlayerPrefs.SetBool(BGM_ON, val);

    /// <summary>Flips the music switch and mutes or unmutes the music to match what is now stored.</summary>
    public void ToggleBgmOn()
    {
        SetBgmOn(!GetBgmOn());
        var audio = GameController.Instance.audioController;
        if (GetBgmOn()) audio?.UnMuteAllMusic();
        else audio?.MuteAllMusic();
    }

    public bool GetSoundOn() => EncryptedPlayerPrefs.GetBool(SOUND_ON, true);
    public void SetSoundOn(bool val) => EncryptedPlayerPrefs.SetBool(SOUND_ON, val);

    /// <summary>Sound effects read the switch each time they play, so flipping it is all there is to do.</summary>
    public void ToggleSoundOn() => SetSoundOn(!GetSoundOn());

    public float GetMoveSensitive() => EncryptedPlayerPrefs.GetFloat(MOVE_SENSITIVE, 0.01f);
    public void SetMoveSensitive(float f) => EncryptedPlayerPrefs.SetFloat(MOVE_SENSITIVE, f);

    /// <summary>The language the player chose in the options ("en", "de"); empty until they choose one.</summary>
    public string GetLanguage() => EncryptedPlayerPrefs.GetString(LANGUAGE, "");
    public void SetLanguage(string language) => EncryptedPlayerPrefs.SetString(LANGUAGE, language);

    /// <summary>Whether hits shake the play field and flash the ship and the screen's edge; players sensitive to
    /// them switch it off in the options.</summary>
    public bool GetScreenEffects() => EncryptedPlayerPrefs.GetBool(SCREEN_EFFECTS, true);
    public void SetScreenEffects(bool val) => EncryptedPlayerPrefs.SetBool(SCREEN_EFFECTS, val);

    public bool GetGuideFever() => EncryptedPlayerPrefs.GetBool(GUIDE_FEVER, false);
    public void SetGuideFever(bool val) => EncryptedPlayerPrefs.SetBool(GUIDE_FEVER, val);

    // ---------------------------------------------------------------- counters

    public int GetSessionCount() => EncryptedPlayerPrefs.GetInt(SESSION_COUNT, 0);
    public void SetSessionCount(int val) => EncryptedPlayerPrefs.SetInt(SESSION_COUNT, val);

    /// <summary>Counts one more session and answers the new count.</summary>
    public int AddSessionCount() => AddOne(SESSION_COUNT);

    public int GetGameCount() => EncryptedPlayerPrefs.GetInt(GAME_COUNT, 0);
    public void SetGameCount(int val) => EncryptedPlayerPrefs.SetInt(GAME_COUNT, val);

    /// <summary>Counts one more game and answers the new count.</summary>
    public int AddGameCount() => AddOne(GAME_COUNT);

    private static int AddOne(string key)
    {
        var count = EncryptedPlayerPrefs.GetInt(key, 0) + 1;
        EncryptedPlayerPrefs.SetInt(key, count);
        return count;
    }

    // ---------------------------------------------------------------- rating and services

    public bool GetRateDecline() => EncryptedPlayerPrefs.GetBool(RATE_DECLINE, false);
    public void SetRateDecline(bool val) => EncryptedPlayerPrefs.SetBool(RATE_DECLINE, val);

    public int GetNextRateLevel() => EncryptedPlayerPrefs.GetInt(NEXT_RATE_LEVEL, 3);
    public void SetNextRateLevel(int val) => EncryptedPlayerPrefs.SetInt(NEXT_RATE_LEVEL, val);

    public int GetRanking() => EncryptedPlayerPrefs.GetInt(RANKING, 0);
    public void SetRanking(int val) => EncryptedPlayerPrefs.SetInt(RANKING, val);

    public bool GetBanGPGLogin() => EncryptedPlayerPrefs.GetBool(BAN_GPG_LOGIN, false);

    /// <summary>Stores the refusal and writes it to the disk at once, so the sign-in is not offered
    /// again even if the game is closed right away.</summary>
    public void SetBanGPGLogin(bool val)
    {
        EncryptedPlayerPrefs.SetBool(BAN_GPG_LOGIN, val);
        World.Current.Preferences.Save();
    }

    public int GetAlertSerial() => EncryptedPlayerPrefs.GetInt(ALERT_SERIAL, 1);
    public void SetAlertSerial(int serial) => EncryptedPlayerPrefs.SetInt(ALERT_SERIAL, serial);

    // ---------------------------------------------------------------- cached data

    public string GetBuyFlighterJson() => EncryptedPlayerPrefs.GetString(BUY_FLIGHTERS_JSON, "");
    public void SetBuyFlighterJson(string val) => EncryptedPlayerPrefs.SetString(BUY_FLIGHTERS_JSON, val);

    public string GetJsonGameConfig() => EncryptedPlayerPrefs.GetString(JSON_GAME_CONFIG, "");
    public void SaveJsonGameConfig(string val) => EncryptedPlayerPrefs.SetString(JSON_GAME_CONFIG, val);

    public float GetBannerHeight() => EncryptedPlayerPrefs.GetFloat(BANNER_HEIGHT, 0f);
    public void SetBannerHeight(float height) => EncryptedPlayerPrefs.SetFloat(BANNER_HEIGHT, height);

    public float GetSurvivalBestTime() => EncryptedPlayerPrefs.GetFloat(SURVIVAL_BEST_TIME, 0f);
    public void SetSurvivalBestTime(float time) => EncryptedPlayerPrefs.SetFloat(SURVIVAL_BEST_TIME, time);
}

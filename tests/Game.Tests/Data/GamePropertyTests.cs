/*
 * Checks that the values GameProperty keeps have the expected default, key and stored kind, and
 * how they behave beyond plain storing. The Keys table joins a preference key to delegates that go
 * through GameProperty; one theory runs over it and reads the same key again through
 * EncryptedPlayerPrefs, past the property's own getter. The remaining tests cover the stage keys
 * per mode, the arithmetic of chips and counters, the audio switches, flushing and a restart over
 * a file store. A test has to call DataWorld.Fresh before it uses P.
 */
using Skellwing.Engine;
using Skellwing.Engine.Audio;
using Skellwing.Engine.Platform;
using Skellwing.Engine.Storage;
using Skellwing.Game.Audio;
using Skellwing.Game.Data;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.Tests.Data;

public sealed class GamePropertyTests
{
    /// <summary>
    /// Looked up on each use, so the delegates in the static Keys table act on the instance that is
    /// current when a test runs.
    /// </summary>
    private static GameProperty P => GameProperty.Instance;

    /// <summary>One stored value: its key, the kind it is stored as, its default, how the game reads and
    /// writes it, and a value other than the default to write.</summary>
    private sealed record Stored(string Kind, object Default, Func<object> Get, Action<object> Set, object Other);

    /// <summary>
    /// Boxes the value so that one record type can serve the different kinds. The setter unboxes it
    /// again, so what is passed in must be exactly an int, not merely convertible to one.
    /// </summary>
    private static Stored Int(Func<int> get, Action<int> set, int def, int other) => new("int", def, () => get(), v => set((int)v), other);
    private static Stored Float(Func<float> get, Action<float> set, float def, float other) => new("float", def, () => get(), v => set((float)v), other);
    /// <summary>
    /// Writes the opposite of the default, so a setter that does nothing is always caught.
    /// </summary>
    private static Stored Bool(Func<bool> get, Action<bool> set, bool def) => new("bool", def, () => get(), v => set((bool)v), !def);
    private static Stored Text(Func<string> get, Action<string> set) => new("string", "", get, v => set((string)v), "{\"100\":0}");

    /// <summary>
    /// Reading names the mode, but SetHighestStage writes for the stored mode, so the setter has to
    /// select the mode first. It leaves that mode selected afterwards.
    /// </summary>
    private static Stored Highest(GameMode mode) =>
        new("int", 1, () => P.GetHighestStageByMode(mode), v => { P.SetGameMode(mode); P.SetHighestStage((int)v); }, 12);

    /// <summary>
    /// The key here is both the name of the case and the exact key that the theory looks up in the
    /// store. The game_mode entry is built by hand because its boxed values are GameMode while its
    /// stored kind is an integer.
    /// </summary>
    private static readonly Dictionary<string, Stored> Keys = new()
    {
        ["chip"] = Int(() => P.GetChip(), v => P.SetChip(v), 0, 300),
        ["best_score"] = Int(() => P.GetBestScore(), v => P.SetBestScore(v), 0, 12345),
        ["fever_exp"] = Float(() => P.GetFeverExp(), v => P.SetFeverExp(v), 0f, 55.5f),
        ["flighter_id"] = Int(() => P.GetFlighterID(), v => P.SetFlighterID(v), 100, 103),
        ["game_mode"] = new("int", GameMode.NORMAL, () => P.GetGameMode(), v => P.SetGameMode((GameMode)v), GameMode.HELL),
        ["selected_mode"] = Bool(() => EncryptedPlayerPrefs.GetBool(GameProperty.SELECTED_MODE), v => P.SetSelectedMode(v), false),
        ["highest_stage"] = Highest(GameMode.NORMAL),
        ["highest_stage_easy"] = Highest(GameMode.EASY),
        ["highest_stage_hard"] = Highest(GameMode.HARD),
        ["highest_stage_hell"] = Highest(GameMode.HELL),
        ["buy_flighter_json"] = Text(() => P.GetBuyFlighterJson(), v => P.SetBuyFlighterJson(v)),
        ["bgm_on"] = Bool(() => P.GetBgmOn(), v => P.SetBgmOn(v), true),
        ["sound_on"] = Bool(() => P.GetSoundOn(), v => P.SetSoundOn(v), true),
        ["move_sensitive"] = Float(() => P.GetMoveSensitive(), v => P.SetMoveSensitive(v), 0.01f, 0.02f),
        ["guide_fever"] = Bool(() => P.GetGuideFever(), v => P.SetGuideFever(v), false),
        ["session_count"] = Int(() => P.GetSessionCount(), v => P.SetSessionCount(v), 0, 4),
        ["game_count"] = Int(() => P.GetGameCount(), v => P.SetGameCount(v), 0, 9),
        ["ranking"] = Int(() => P.GetRanking(), v => P.SetRanking(v), 0, 77),
        ["rate_decline"] = Bool(() => P.GetRateDecline(), v => P.SetRateDecline(v), false),
        ["next_rate_level"] = Int(() => P.GetNextRateLevel(), v => P.SetNextRateLevel(v), 3, 6),
        ["alert_serial"] = Int(() => P.GetAlertSerial(), v => P.SetAlertSerial(v), 1, 2),
        ["json_game_config"] = Text(() => P.GetJsonGameConfig(), v => P.SaveJsonGameConfig(v)),
        ["banner_height"] = Float(() => P.GetBannerHeight(), v => P.SetBannerHeight(v), 0f, 150f),
        ["ban_gpg_login"] = Bool(() => P.GetBanGPGLogin(), v => P.SetBanGPGLogin(v), false),
        ["survival_best_time"] = Float(() => P.GetSurvivalBestTime(), v => P.SetSurvivalBestTime(v), 0f, 61.25f),
    };

    public static TheoryData<string> KeyNames() => new(Keys.Keys);

    [Theory]
    [MemberData(nameof(KeyNames))]
    public void A_fresh_install_reads_the_default_and_the_setter_stores_under_the_key_and_kind(string key)
    {
        var stored = Keys[key];
        DataWorld.Fresh();
        Assert.Equal(stored.Default, stored.Get());

        stored.Set(stored.Other);
        Assert.Equal(stored.Other, stored.Get());
        // The fallbacks -1 and "-" are values that no case writes, so a value stored under another
        // key shows up as a mismatch. The GameMode arm converts the integer, because a boxed int
        // never equals a boxed enum. A boolean is read as an integer, and anything but 0 or 1
        // turns into a text that cannot match.
        object raw = stored.Kind switch
        {
            "int" when stored.Other is GameMode => (GameMode)EncryptedPlayerPrefs.GetInt(key, -1),
            "int" => EncryptedPlayerPrefs.GetInt(key, -1),
            "float" => EncryptedPlayerPrefs.GetFloat(key, -1f),
            "bool" => EncryptedPlayerPrefs.GetInt(key, -1) == 1 ? true : EncryptedPlayerPrefs.GetInt(key, -1) == 0 ? false : "neither 0 nor 1",
            _ => EncryptedPlayerPrefs.GetString(key, "-"),
        };
        Assert.Equal(stored.Other, raw);
    }

    private static readonly (GameMode, string)[] ModeKeys =
    [
        (GameMode.EASY, "highest_stage_easy"),
        (GameMode.NORMAL, "highest_stage"),
        (GameMode.HARD, "highest_stage_hard"),
        (GameMode.HELL, "highest_stage_hell"),
    ];

    /// <summary>
    /// Mode 7 is none of the four modes in ModeKeys and falls back to the key of the normal mode.
    /// </summary>
    [Theory]
    [InlineData(0, "highest_stage_easy")]
    [InlineData(1, "highest_stage")]
    [InlineData(2, "highest_stage_hard")]
    [InlineData(3, "highest_stage_hell")]
    [InlineData(7, "highest_stage")]
    public void The_highest_stage_goes_under_the_key_of_the_stored_mode(int storedMode, string key)
    {
        DataWorld.Fresh();
        P.SetGameMode((GameMode)storedMode);
        P.SetHighestStage(12);

        Assert.Equal(12, EncryptedPlayerPrefs.GetInt(key));
        Assert.Equal(12, P.GetHighestStage());
        // Also proves that the write touched one mode only: the other three still read their
        // default of 1.
        foreach (var (mode, modeKey) in ModeKeys) Assert.Equal(modeKey == key ? 12 : 1, P.GetHighestStageByMode(mode));
    }

    [Fact]
    public void Chips_have_no_lower_bound_and_the_counters_answer_their_new_count()
    {
        DataWorld.Fresh();
        P.SetChip(300);
        // 300 - 500 gives -200, and adding 250 gives 50. Stopping at zero would have given 250
        // instead.
        P.RemoveChip(500);
        Assert.Equal(-200, P.GetChip());
        P.AddChip(250);
        Assert.Equal(50, P.GetChip());

        Assert.Equal(1, P.AddSessionCount());
        Assert.Equal(2, P.AddSessionCount());
        P.SetGameCount(9);
        Assert.Equal(10, P.AddGameCount());
        Assert.Equal(10, P.GetGameCount());
    }

    [Fact]
    public void Toggling_a_switch_twice_leaves_it_as_it_was_and_the_music_follows_its_switch()
    {
        var world = DataWorld.Fresh();
        // The toggles are not handed a controller, so one with its music source set must exist in
        // the world for the mute state to follow.
        var audio = new GameObject(world, "audio").AddComponent<AudioController>();
        var music = audio.bgMain = new GameObject(world, "music").AddComponent<AudioSource>();

        P.ToggleBgmOn();
        Assert.False(P.GetBgmOn());
        Assert.True(music.Mute);
        P.ToggleBgmOn();
        Assert.True(P.GetBgmOn());
        Assert.False(music.Mute);
        P.ToggleSoundOn();
        Assert.False(P.GetSoundOn());
        P.ToggleSoundOn();
        Assert.True(P.GetSoundOn());
    }

    [Fact]
    public void Only_the_sign_in_refusal_flushes_the_store_at_once()
    {
        var store = new CountingStore();
        DataWorld.Fresh(store);
        P.SetChip(10);
        P.SetRateDecline(true);
        P.SetFlighterID(101);
        // The three setters above only write; SaveCount stays at 0 until something asks the store
        // to save.
        Assert.Equal(0, store.SaveCount);
        P.SetBanGPGLogin(true);
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void Values_survive_a_restart_of_the_game_and_a_value_changed_behind_the_guard_reads_as_the_default()
    {
        // The random part of the name keeps runs from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "skellwing-props-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each call makes a new store over the same folder, so what it knows must come from
            // disk and not from an earlier instance.
            FilePreferenceStore Open() => new(folder, new FixedWallClock(DateTimeOffset.UnixEpoch), new Engine.Diagnostics.Logger { ToConsole = false });
            var world = DataWorld.Fresh(Open());
            P.SetRateDecline(true);
            P.SetChip(300);
            // The two setters do not save by themselves, so the game is quit before the folder is
            // opened again.
            world.Quit();

            DataWorld.Fresh(Open());
            Assert.True(P.GetRateDecline());
            Assert.Equal(300, P.GetChip());

            // A hand edit of the file is damage to the store as a whole; a value written past the digest is the guard's to catch.
            var behind = Open();
            // Changes the value but leaves the digest made for 300, so the file loads and only the
            // check of this one key fails.
            behind.SetInt("chip", 99999);
            behind.Save();
            DataWorld.Fresh(Open());
            Assert.Equal(0, P.GetChip());
            // Keys are guarded one by one: the damaged chip count falls back to 0 while this value
            // stays.
            Assert.True(P.GetRateDecline());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}

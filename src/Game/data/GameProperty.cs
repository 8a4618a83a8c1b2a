using Skellwing.Engine;

namespace Skellwing.Game;

// Transitional shell: the guarded store and the full list of keys replace these plain reads.
public sealed class GameProperty : Veltrane.Singleton<GameProperty>
{
    private static Skellwing.Engine.Storage.IPreferenceStore Store => World.Current.Preferences;

    public float GetFeverExp() => Store.GetFloat("fever_exp", 0f);
    public void SetFeverExp(float exp) => Store.SetFloat("fever_exp", exp);
    public GameController.GameMode GetGameMode() => (GameController.GameMode)Store.GetInt("game_mode", 1);
    public bool GetBgmOn() => Store.GetInt("bgm_on", 1) == 1;
    public bool GetSoundOn() => Store.GetInt("sound_on", 1) == 1;
}

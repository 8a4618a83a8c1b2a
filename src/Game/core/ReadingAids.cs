using Skellwing.Engine;
using Skellwing.Engine.UI;

namespace Skellwing.Game;

/// <summary>
/// The options for players who need them: enemy bullets in high contrast (a white core in a dark rim, the same on
/// every stage) and larger texts in the HUD and the panels. They start as settings.json says and are written back
/// there when the options switch them.
/// </summary>
public sealed class ReadingAids
{
    public const string HighContrastEntry = "high_contrast_bullets";
    public const string LargeTextEntry = "large_text";
    /// <summary>How much larger the large texts are, where their boxes have room (else a little less, down to the usual size).</summary>
    public const float LargeTextGrowth = 1.25f;

    private readonly World _world;

    private ReadingAids(World world)
    {
        _world = world;
        var settings = GameSettings.Of(world);
        HighContrastBullets = settings.HighContrastBullets;
        LargeText = settings.LargeText;
    }

    /// <summary>The world's one; asking allocates nothing once it exists (the ship asks every frame).</summary>
    public static ReadingAids Of(World world) => world.TryGet<ReadingAids>(out var made) ? made : Make(world);

    private static ReadingAids Make(World world) => world.GetOrAdd(() => new ReadingAids(world));

    /// <summary>Read by every enemy bullet as it is sent out, so the next volley already shows a change.</summary>
    public bool HighContrastBullets { get; private set; }

    public bool LargeText { get; private set; }

    /// <summary>Hands the text size to the texts; run when the game starts.</summary>
    public void Apply() => TextSize.For(_world).Growth = LargeText ? LargeTextGrowth : 1f;

    public void ToggleHighContrastBullets()
    {
        HighContrastBullets = !HighContrastBullets;
        Save(HighContrastEntry, HighContrastBullets);
    }

    public void ToggleLargeText()
    {
        LargeText = !LargeText;
        Apply();
        Save(LargeTextEntry, LargeText);
    }

    private void Save(string entry, bool on) =>
        ISettingsFile.Of(_world).Save(new Dictionary<string, string>(StringComparer.Ordinal) { [entry] = on ? "true" : "false" });
}

/*
 * Checks the finished sound catalog as a whole: which names exist, how long and loud the sounds
 * are, and whether a repeated render gives the same bytes. xUnit builds one RenderedCatalog for
 * the test class and hands it to the constructor of every test instance, so the costly render runs
 * once. Tests look up finished samples by name in its Sounds dictionary and take job data from
 * Catalog directly. The arrays are shared, so a test must not write into them.
 */
using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Mixing;
using Skellwing.SoundGen.Output;

namespace Skellwing.SoundGen.Tests;

/// <summary>Renders the whole catalog once, mastered exactly as the tool ships it.</summary>
public sealed class RenderedCatalog
{
    public RenderedCatalog()
    {
        IReadOnlyList<SoundJob> jobs = Catalog.All();
        var sounds = new float[jobs.Count][];
        // Each iteration writes only its own slot, so no lock is needed, and the loop returns only
        // when all slots are filled. Jobs render at the same time and must not share mutable
        // state.
        Parallel.For(0, jobs.Count, i =>
        {
            float[] raw = jobs[i].Render();
            sounds[i] = jobs[i].Kind == SoundKind.Music ? Mastering.Music(raw, jobs[i].TargetDb) : Mastering.Effect(raw, jobs[i].TargetDb);
        });
        // A repeated name makes ToDictionary throw here, which fails all tests using the fixture.
        Sounds = jobs.Select((j, i) => (j, sounds[i])).ToDictionary(p => p.j.Name, p => p.Item2);
    }

    public IReadOnlyDictionary<string, float[]> Sounds { get; }
}

public class CatalogTests(RenderedCatalog catalog) : IClassFixture<RenderedCatalog>
{
    private static readonly string[] EffectNames =
    [
        "sfx_hero_bullet", "sfx_hero_sub_bullet", "sfx_hero_dead", "sfx_enemy_dead", "sfx_hero_damaged",
        "sfx_enemy_damaged", "sfx_get_chip", "sfx_defencer_damaged", "sfx_boss_warning", "sfx_levelup",
        "sfx_ready_fever", "sfx_hp_item", "sfx_ui_click", "sfx_ui_open", "sfx_ui_back",
    ];

    private static double Seconds(float[] x) => (double)x.Length / Audio.SampleRate;

    [Fact]
    public void Catalog_has_every_sound_the_game_loads_exactly_once()
    {
        string[] expected = ["bgm_intro", "bgm_main", "bgm_gaming", "bgm_boss", "bgm_survival", .. EffectNames];
        Assert.Equal(expected.Order(), Catalog.All().Select(j => j.Name).Order());
    }

    [Theory]
    [InlineData("bgm_intro", 30, 40)]
    [InlineData("bgm_main", 45, 60)]
    [InlineData("bgm_gaming", 75, 100)]
    [InlineData("bgm_boss", 50, 70)]
    [InlineData("bgm_survival", 45, 60)]
    public void Music_loops_are_whole_bars_of_the_intended_length_and_level(string name, double minSeconds, double maxSeconds)
    {
        float[] x = catalog.Sounds[name];
        var track = Catalog.Music.Single(m => m.Name == name);
        // Compared in samples because a loop one sample off would still pass the ranges in
        // seconds.
        Assert.Equal(track.Song.LoopSamples, x.Length);
        Assert.InRange(Seconds(x), minSeconds, maxSeconds);
        Assert.InRange(Audio.ToDb(LevelMeter.Rms(x)), -16, -12);
        Assert.True(Audio.ToDb(LevelMeter.Peak(x)) <= Mastering.CeilingDb);
        Assert.False(string.IsNullOrWhiteSpace(track.Title));
    }

    [Fact]
    public void Effects_are_short_and_start_and_end_on_silence()
    {
        Assert.All(EffectNames, name =>
        {
            float[] x = catalog.Sounds[name];
            Assert.InRange(Seconds(x), 0.05, 1.5);
            Assert.True(Audio.ToDb(LevelMeter.Peak(x)) <= Mastering.CeilingDb + 1e-6, name);
            // 1e-3 is 60 dB below full scale.
            Assert.True(Math.Abs(x[0]) < 1e-3 && Math.Abs(x[^1]) < 1e-3, $"{name} starts or ends on a step");
        });
    }

    [Fact]
    public void Bullet_is_lighter_and_shorter_than_the_big_explosion()
    {
        float[] bullet = catalog.Sounds["sfx_hero_bullet"];
        float[] boom = catalog.Sounds["sfx_hero_dead"];
        Assert.True(Seconds(bullet) < 0.15);
        // RMS times duration weighs loudness by length: if the explosion scores 0.2, a 0.1 s
        // bullet needs an RMS below 0.1.
        Assert.True(LevelMeter.Rms(bullet) * Seconds(bullet) < LevelMeter.Rms(boom) * Seconds(boom) / 20);
    }

    [Fact]
    public void Rendering_is_deterministic_to_the_byte()
    {
        foreach (SoundJob job in Catalog.All().Where(j => j.Name is "bgm_intro" or "sfx_hero_dead" or "sfx_enemy_dead"))
        {
            float[] again = job.Kind == SoundKind.Music ? Mastering.Music(job.Render(), job.TargetDb) : Mastering.Effect(job.Render(), job.TargetDb);
            // Compares 16-bit output, so differences that vanish in rounding to PCM pass.
            Assert.Equal(WavWriter.Encode(catalog.Sounds[job.Name]), WavWriter.Encode(again));
        }
    }
}

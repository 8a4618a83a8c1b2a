using System.Reflection;
using Skellwing.Game.Data;
using Skellwing.Game.Tests.Scenes;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Data;

public sealed class MainSceneRegistryTests
{
    /// <summary>The entries of the registry that the game's code reads today. An entry joins the list when the
    /// code that reads it arrives; the scene must then fill it.</summary>
    private static readonly string[] Read =
    [
        nameof(PrefebsContainer.floatingChipAsset), // an enemy's chip drop
        nameof(PrefebsContainer.floatingHPAsset),   // the reward of a cleared stage
        nameof(PrefebsContainer.lazerDamageEffect), // where the laser strikes an enemy
    ];

    [Fact]
    public void Every_entry_the_game_reads_is_filled_in_the_real_main_scene()
    {
        GameHost.MainMenu();
        var registry = Controller.prefebsContainer!;
        var entries = typeof(PrefebsContainer).GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name);

        var empty = new List<string>();
        foreach (var name in Read)
        {
            Assert.True(entries.ContainsKey(name), $"the registry has no entry '{name}'");
            if (entries[name].GetValue(registry) is null or Array { Length: 0 }) empty.Add(name);
        }
        Assert.Empty(empty);
    }
}

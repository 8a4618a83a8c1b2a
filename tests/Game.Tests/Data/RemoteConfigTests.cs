/*
 * Checks the values that VeltraneRemoteConfig answers with before the service has replied, and
 * that CurrentValues reflects later changes to its fields.
 */
using Skellwing.Game.Services;

namespace Skellwing.Game.Tests.Data;

public sealed class RemoteConfigTests
{
    [Fact]
    public void Before_any_answer_from_the_service_every_value_is_its_built_in_default_in_the_service_s_order()
    {
        DataWorld.Fresh();
        var config = VeltraneRemoteConfig.Instance;
        Assert.False(config.bInit);
        // Order and type both count: a boxed 1f does not equal a boxed 1, so the weights must be
        // floats and the chip and review values integers.
        Assert.Equal(
        [
            new("easy_boss_hp_weight", 1f), new("normal_boss_hp_weight", 1f), new("hard_boss_hp_weight", 1f), new("hell_boss_hp_weight", 1f),
            new("easy_enemy_hp_weight", 0.5f), new("normal_enemy_hp_weight", 1f), new("hard_enemy_hp_weight", 1f), new("hell_enemy_hp_weight", 1f),
            new("chip_probablility", 200), new("review_term", 3),
            new("ban_banner", false), new("ban_interstitial", true), new("bretry_from_respawn", true),
            new("binfinity_continue", false), new("bfree_checkpoint", false),
        ], config.CurrentValues().ToArray<KeyValuePair<string, object>>());

        // The list is read from the fields at each call, so 350 replaces the 200 seen above.
        config.chipProbablility = 350;
        Assert.Equal(350, config.CurrentValues().Single(p => p.Key == "chip_probablility").Value);
    }
}

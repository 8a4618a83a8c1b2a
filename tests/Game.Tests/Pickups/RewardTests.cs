using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Skellwing.Game.Pickups;
using Skellwing.Game.Player;
using Veltrane;
using static Skellwing.Game.Tests.Combat.CombatFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Pickups;

/// <summary>Some of these count a frame's garbage, so they run on their own, after the others (see <see cref="SteadyFrames"/>).</summary>
[Collection(SteadyFrames.Name)]
public sealed class RewardTests
{
    private const int Magnet = (int)ItemCode.MAGNET;

    /// <summary>Counts the physics steps its object has been through.</summary>
    private sealed class StepCounter : Component
    {
        public int steps;

        protected override void FixedUpdate() => steps++;
    }

    private static GameObject Make(HeadlessHost host, string template, Vector3 at)
    {
        var reward = host.World.Assets.Instantiate(PrefebsContainer.TemplateAddress(template))!;
        reward.Transform.Position = at;
        return reward;
    }

    private static void StepUntil(HeadlessHost host, StepCounter counter, int steps)
    {
        while (counter.steps < steps) host.Step();
    }

    private static BoxCollider2D HitBox(Hero hero) => hero.heroAvator!.GetComponent<BoxCollider2D>()!;

    [Fact]
    public void With_the_magnet_a_reward_three_units_away_flies_straight_to_a_still_ship_in_twenty_physics_steps()
    {
        var (host, hero) = InPlay(h => h.AddConsumeItem(Magnet));
        HitBox(hero).Enabled = false; // nothing takes the reward, so it can be watched all the way
        var ship = hero.Transform.Position;
        var reward = Make(host, RewardTemplates.ChipName, ship + new Vector3(0, 3, 0));
        var counter = reward.AddComponent<StepCounter>();

        for (var step = 1; step <= 25; step++)
        {
            StepUntil(host, counter, step);
            Assert.Equal(Math.Max(0f, 3f - 0.15f * step), Vector3.Distance(reward.Transform.Position, ship), 3);
            Assert.Equal(ship.X, reward.Transform.Position.X, 4); // straight: no wandering on the way
        }
        Assert.Equal(ship, hero.Transform.Position);
    }

    [Fact]
    public void With_the_magnet_a_reward_is_collected_as_soon_as_it_reaches_the_ship()
    {
        var (host, hero) = InPlay(h => h.AddConsumeItem(Magnet));
        var chips = GameProperty.Instance.GetChip();
        var reward = Make(host, RewardTemplates.ChipName, hero.Transform.Position + new Vector3(-3, 0, 0));
        var counter = reward.AddComponent<StepCounter>();

        StepUntil(host, counter, 17); // 0.45 units short: the pickup circle and the ship's box not yet touching
        Assert.Equal(chips, GameProperty.Instance.GetChip());
        host.Step(5);

        Assert.Equal(chips + RewardTemplates.ChipValue, GameProperty.Instance.GetChip());
        Assert.True(reward.IsDestroyed);
    }

    /// <summary>The magnet is read when the reward is made; buying or losing it later changes nothing for that reward.</summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Whether_a_reward_flies_to_the_ship_is_settled_when_it_is_made(bool heldWhenMade, bool heldAfter, bool flies)
    {
        var (host, hero) = InPlay(h => { if (heldWhenMade) h.AddConsumeItem(Magnet); });
        HitBox(hero).Enabled = false;
        var ship = hero.Transform.Position;
        var reward = Make(host, RewardTemplates.ChipName, ship + new Vector3(0, 3, 0));
        var counter = reward.AddComponent<StepCounter>();
        StepUntil(host, counter, 1);

        if (heldAfter) hero.AddConsumeItem(Magnet);
        else hero.RemoveAllConsumeItmes();
        StepUntil(host, counter, 30);

        var distance = Vector3.Distance(reward.Transform.Position, ship);
        if (flies) Assert.Equal(0f, distance, 3);
        else Assert.True(distance > 1.5f, $"a reward made without the magnet came within {distance} of the ship");
    }

    [Fact]
    public void Without_the_magnet_a_reward_wanders_about_the_field_and_stays_on_it()
    {
        var host = Arena();
        var reward = Make(host, RewardTemplates.ChipName, new Vector3(0, 1, 0));
        var visited = new List<Vector3>();
        for (var second = 0; second < 9; second++)
        {
            host.Step(60);
            visited.Add(reward.Transform.Position);
        }

        Assert.All(visited, p =>
        {
            Assert.InRange(p.X, -3f, 3f);
            Assert.InRange(p.Y, -3f, 4f);
        });
        Assert.True(visited.Zip(visited.Skip(1)).All(pair => pair.First != pair.Second), "the reward stood still");
    }

    /// <summary>Expiry counts game time only; the exit is started once and the blinking reward grants nothing.</summary>
    [Theory]
    [InlineData(RewardTemplates.ChipName)]
    [InlineData(RewardTemplates.HpName)]
    public void A_reward_left_alone_starts_its_exit_once_after_ten_seconds_of_play_and_is_removed_by_it(string template)
    {
        var host = Arena();
        var chips = GameProperty.Instance.GetChip();
        var reward = Make(host, template, new Vector3(0, 2, 0));
        var animator = reward.GetComponent<Animator>()!;
        var time = host.World.Time;
        var madeAt = time.GameSeconds;

        host.Step(300);
        time.TimeScale = 0f;
        host.Step(1200); // twenty seconds with the game stopped
        Assert.False(animator.GetBool(FloatingRewardChip.WillDestroy));
        time.TimeScale = 1f;
        while (!animator.GetBool(FloatingRewardChip.WillDestroy)) host.Step();

        Assert.InRange(time.GameSeconds - madeAt, 10.0001, 10 + 2 / 60.0);
        animator.SetBool(FloatingRewardChip.WillDestroy, false);
        host.Step();
        Assert.Equal(RewardTemplates.WillDestroyState, animator.GetCurrentStateInfo(RewardTemplates.ExitLayer).Name);
        host.Step(60);
        Assert.False(animator.GetBool(FloatingRewardChip.WillDestroy)); // not raised a second time
        Assert.False(reward.IsDestroyed);
        host.Step(20);

        Assert.True(reward.IsDestroyed);
        Assert.Equal(chips, GameProperty.Instance.GetChip());
    }

    [Fact]
    public void A_chip_is_drawn_over_a_breathing_light_that_goes_dark_when_it_blinks_away()
    {
        var host = Arena();
        var reward = Make(host, RewardTemplates.ChipName, new Vector3(0, 2, 0));
        var light = reward.Transform.Find(RewardGlints.Light)!.GameObject.GetComponent<SpriteRenderer>()!;
        var look = reward.Transform.Find(RewardGlints.Look)!.GameObject.GetComponent<SpriteRenderer>()!;
        var alphas = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            alphas.Add(light.Color.A);
        }
        Assert.True(light.SortingOrder < look.SortingOrder, "the light hides the chip");
        Assert.True(alphas.Max() > 0.6f && alphas.Min() < alphas.Max() * 0.6f, $"the light does not breathe: {alphas.Min():F2} to {alphas.Max():F2}");

        reward.GetComponent<Animator>()!.SetBool(FloatingRewardChip.WillDestroy, true);
        host.Step(2);
        Assert.Equal(0f, light.Color.A);
    }

    /// <summary>Four groups of rewards, 80 frames apart, half of each made while the ship holds the magnet. Each of
    /// three measured windows of 80 frames sees one group start its exit and the group before it removed, among
    /// rewards that wander or sit on the ship. The quietest window must allocate nothing: a cost that comes with the
    /// rewards comes in every window, while a one-off cost of the runtime on a busy machine (a method compiled
    /// anew) falls into one at most.</summary>
    [Fact]
    public void Rewards_wandering_held_by_the_magnet_blinking_and_going_allocate_nothing()
    {
        const int Gap = 80;
        const int Groups = 4;
        var (host, hero) = InPlay();
        HitBox(hero).Enabled = false; // collecting writes the chips to the player's store: not the rewards' own cost
        var rewards = new List<GameObject>();
        var windows = new long[Groups - 1];
        const int FirstWindow = Gap + 590; // group 1 starts its exit about 600 frames after it was made
        for (var frame = 0; frame < FirstWindow + windows.Length * Gap; frame++)
        {
            if (frame / Gap < Groups && frame % Gap < 2)
            {
                // Made before the frame in which they start: the first two with the magnet held, the next two without.
                if (frame % Gap == 0) hero.AddConsumeItem(Magnet);
                else hero.RemoveAllConsumeItmes();
                rewards.Add(Make(host, RewardTemplates.ChipName, new Vector3(-2f + frame / Gap, 1f + frame % Gap, 0)));
                rewards.Add(Make(host, RewardTemplates.HpName, new Vector3(2f - frame / Gap, 3f - frame % Gap, 0)));
            }
            if (frame == Groups * Gap) Assert.Equal(Groups * 2, rewards.Count(r => r.GetComponent<Chip>()!.isMagnet));
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            if (frame >= FirstWindow) windows[(frame - FirstWindow) / Gap] += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal((Groups - 1) * 4, rewards.Count(r => r.IsDestroyed));
        Assert.All(rewards.Where(r => !r.IsDestroyed), r => Assert.Equal(RewardTemplates.WillDestroyState,
            r.GetComponent<Animator>()!.GetCurrentStateInfo(RewardTemplates.ExitLayer).Name));
        Assert.Equal(0, windows.Min());
    }

    [Fact]
    public void The_stage_clear_reward_heals_the_ship_that_flies_into_it_and_pays_no_chips()
    {
        var (host, hero) = InPlay();
        hero.hp = hero.maxHp - 50f;
        var chips = GameProperty.Instance.GetChip();
        var reward = Make(host, RewardTemplates.HpName, hero.Transform.Position + new Vector3(0, 0.1f, 0));
        host.Step(ContactFrames);

        Assert.Equal(hero.maxHp - 50f + RewardTemplates.StageClearHeal, hero.hp);
        Assert.Equal(chips, GameProperty.Instance.GetChip());
        Assert.Equal(1, Controller.audioController!.hpItem!.PlayCount);
        Assert.True(reward.IsDestroyed);
    }
}

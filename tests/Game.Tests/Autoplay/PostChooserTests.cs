using System.Numerics;
using Skellwing.Engine;
using Skellwing.Game.Autoplay;
using Skellwing.Game.Player;

namespace Skellwing.Game.Tests.Autoplay;

public sealed class PostChooserTests
{
    private static readonly PlayField Field = new(2.8f, 0.2f);
    private static readonly Vector2 Ship = new(0f, HeroAnimations.PlayY);

    /// <summary>Enemies written "x,y,hp" with a half size of 0.3; the one chosen is named by its index.</summary>
    [Theory]
    [InlineData(1, "-1,3,50", "1.5,3,20", "2,3,20")]    // the weakest, the nearer of two equals
    [InlineData(0, "-0.5,3,50", "1,3,50")]             // equals: the nearer
    [InlineData(1, "-5,3,10", "2,3,90")]               // one still off screen is taken only when none is on it
    [InlineData(1, "-5,3,90", "6,3,10")]               // all off screen: the weakest again
    public void The_weakest_enemy_on_screen_is_chosen_and_the_nearest_of_equals(int chosen, params string[] enemies)
    {
        var world = new World();
        var marks = enemies.Select((e, i) => Mark(world, i, e)).ToArray();

        var post = new PostChooser();
        Assert.Equal(Field.Clamp(new Vector2(marks[chosen].Position.X, 0)).X, post.Choose(marks, Ship, Field).X);
        Assert.Same(marks[chosen].Body, post.Mark);
    }

    [Fact]
    public void The_chosen_enemy_is_kept_while_it_lives_on_screen_even_when_a_weaker_one_comes()
    {
        var world = new World();
        var first = Mark(world, 0, "1,3,50");
        var post = new PostChooser();
        post.Choose([first], Ship, Field);

        var weaker = Mark(world, 1, "-1,3,5");
        Assert.Equal(1f, post.Choose([weaker, first], Ship, Field).X);
        Assert.Equal(-1f, post.Choose([weaker], Ship, Field).X); // the first is gone
    }

    [Theory]
    [InlineData(3f, 0.3f, HeroAnimations.PlayY)]        // a high enemy: the ship stays on its own row
    [InlineData(-1.7f, 0.3f, -1.7f - 0.3f - PostChooser.BelowBody)] // a low one: the ship keeps below its body
    [InlineData(-3.5f, 0.3f, -4f + 0.2f)]              // lower still: as low as the field goes
    public void The_post_is_below_the_enemy_and_inside_the_field(float enemyY, float half, float postY)
    {
        var world = new World();
        var enemy = new EnemyMark(new GameObject(world, "enemy"), new Vector2(9f, enemyY), new Vector2(half), 10f);

        var post = new PostChooser().Choose([enemy], Ship, Field);

        Assert.Equal(Field.MaxX, post.X);
        Assert.Equal(postY, post.Y, 4);
    }

    [Fact]
    public void Without_enemies_the_ship_waits_in_the_middle_of_its_row()
    {
        Assert.Equal(new Vector2(0f, HeroAnimations.PlayY), new PostChooser().Choose([], new Vector2(2f, -1f), Field));
    }

    private static EnemyMark Mark(World world, int index, string xyHp)
    {
        var v = xyHp.Split(',').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new EnemyMark(new GameObject(world, "enemy " + index), new Vector2(v[0], v[1]), new Vector2(0.3f), v[2]);
    }
}

using System.Numerics;
using Skellwing.Engine;
using Skellwing.Game.Player;

namespace Skellwing.Game.Autoplay;

/// <summary>
/// Chooses the enemy to shoot and the point below it where the ship waits: the guns fire straight up, so the ship
/// lines up under one enemy until it is gone. The weakest enemy on screen is chosen (the nearest of equals), and
/// kept while it lives on screen, so that the ship does not swing between targets. With no enemy, the ship waits in the
/// middle of its row for the next wave.
/// </summary>
public sealed class PostChooser
{
    /// <summary>How far below an enemy's body the ship waits at the most: its row is the one it arrives on.</summary>
    public const float BelowBody = 1.5f;

    private GameObject? _mark;

    /// <summary>The enemy being shot at, if any.</summary>
    public GameObject? Mark => _mark;

    public Vector2 Choose(ReadOnlySpan<EnemyMark> enemies, Vector2 ship, in PlayField field)
    {
        var index = IndexOf(enemies, _mark);
        // A mark that has left the screen is chosen again only when no enemy is on it.
        if (index < 0 || !field.OnScreen(enemies[index].Position.X)) index = Weakest(enemies, ship, field);
        if (index < 0)
        {
            _mark = null;
            return field.Clamp(new Vector2(0f, HeroAnimations.PlayY));
        }
        var enemy = enemies[index];
        _mark = enemy.Body;
        var y = MathF.Min(HeroAnimations.PlayY, enemy.Position.Y - enemy.HalfSize.Y - BelowBody);
        return field.Clamp(new Vector2(enemy.Position.X, y));
    }

    private static int IndexOf(ReadOnlySpan<EnemyMark> enemies, GameObject? body)
    {
        if (body == null) return -1;
        for (var i = 0; i < enemies.Length; i++)
            if (enemies[i].Body == body) return i;
        return -1;
    }

    /// <summary>The weakest enemy, the nearest across of equals; enemies still off screen only when no other is there.</summary>
    private static int Weakest(ReadOnlySpan<EnemyMark> enemies, Vector2 ship, in PlayField field)
    {
        var best = -1;
        for (var i = 0; i < enemies.Length; i++)
            if (best < 0 || Before(enemies[i], enemies[best], ship.X, field)) best = i;
        return best;
    }

    private static bool Before(in EnemyMark a, in EnemyMark b, float shipX, in PlayField field)
    {
        var aOn = field.OnScreen(a.Position.X);
        if (aOn != field.OnScreen(b.Position.X)) return aOn;
        if (a.Hp != b.Hp) return a.Hp < b.Hp;
        return MathF.Abs(a.Position.X - shipX) < MathF.Abs(b.Position.X - shipX);
    }
}

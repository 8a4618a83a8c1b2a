using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Veltrane;

namespace Skellwing.Game.Replays;

/// <summary>
/// A digest of what is in play: the score, experience and fever, the stage flow, the ship, and every enemy, bullet
/// and chip on the field. The menus behind a game, its backdrop and the order in which pooled objects were made are
/// left out: a game started from the menus and its replay, started straight into the stage, have different ones,
/// yet the same play. The field's objects are hashed each on its own and taken in sorted order, so the digest does
/// not depend on which pooled copy carries a bullet.
/// </summary>
public sealed class PlayDigest
{
    private readonly List<ulong> _objects = new(1024);
    // Reused digest after digest: a checkpoint's frame allocates nothing.
    private readonly DigestWriter _play = new();
    private readonly DigestWriter _object = new();

    /// <summary>The digest of <paramref name="world"/>'s play after <paramref name="frames"/> frames of flight;
    /// <paramref name="attempt"/> adds what a survival attempt keeps of its own.</summary>
    public ulong Compute(World world, long frames, IDigestible? attempt = null)
    {
        var w = _play.Reset();
        w.Add(frames);
        attempt?.WriteDigest(w);
        // A survival attempt is the same whether the menus came before it or not; what a game of stages left behind
        // in them is no part of it.
        if (attempt == null && world.TryGet<GameController>(out var gc))
        {
            w.Add(gc.score);
            w.Add(gc.flighterExp);
            w.Add(gc.feverExp);
            if (gc.levelController is { IsDestroyed: false } flow) flow.WriteDigest(w);
            if (gc.hero is { IsDestroyed: false } hero)
            {
                w.Add(hero.GameObject.ActiveInHierarchy);
                AddPlace(w, hero.GameObject);
                w.Add(hero.hp);
                w.Add(hero.BulletLevel);
                w.Add(hero.BFever);
                w.Add(hero.consumeItemContainer.Count);
            }
        }
        _objects.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i] is { IsDestroyed: false, ActiveInHierarchy: true } go && IsInPlay(go.Tag)) _objects.Add(Of(go));
        _objects.Sort();
        w.Add(_objects.Count);
        foreach (var h in _objects) w.Add((long)h);
        return w.Hash;
    }

    private static bool IsInPlay(string tag) =>
        tag is Tags.ENEMY or Tags.ENEMY_BULLET_TAG or Tags.PLAYER_BULLET_TAG or Tags.FLOATING_CHIP;

    private ulong Of(GameObject go)
    {
        var w = _object.Reset();
        w.Add(go.Name);
        w.Add(go.Tag);
        AddPlace(w, go);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IDigestible d) d.WriteDigest(w);
        return w.Hash;
    }

    private static void AddPlace(DigestWriter w, GameObject go)
    {
        var p = go.Transform.Position;
        w.Add(p.X);
        w.Add(p.Y);
        w.Add(go.Transform.LocalRotation);
    }
}

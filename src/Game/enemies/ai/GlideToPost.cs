using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>
/// Placeholder movement until the roaming behaviours arrive: the enemy glides in from the side where it was
/// placed to a post in the upper field and hovers there, bobbing. Big enemies keep their whole body on screen.
/// </summary>
public sealed class GlideToPost : AIBase
{
    private Vector3 _from;
    private Vector3 _post;
    private float _glide;
    private float _glideTime = 1.5f;
    private float _bobPhase;

    protected override void Start()
    {
        _from = Transform.Position;
        var halfWidth = (GetComponent<SpriteRenderer>()?.Sprite?.WorldSize.X ?? 1f) / 2f;
        var reach = Math.Max(0f, 2.7f - halfWidth);
        _post = new Vector3(World.Random.Range(-reach, reach), World.Random.Range(1.6f, Math.Max(1.6f, 4.2f - halfWidth)), 0);
        _glideTime = Math.Max(0.5f, info?.moveTime ?? 1.5f);
        _bobPhase = World.Random.Range(0f, 6.28f);
    }

    protected override void Update()
    {
        if (GetComponent<Enemy>() is { bDead: true }) return;
        _glide += Time.DeltaTime;
        var t = Math.Clamp(_glide / _glideTime, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        var bob = new Vector3(0, 0.08f * MathF.Sin(_bobPhase + 2f * (float)World.Time.GameSeconds), 0);
        Transform.Position = Vector3.Lerp(_from, _post, eased) + bob * t;
    }
}

using System.Numerics;
using Skellwing.Engine;

namespace Skellwing.Game.Enemies;

/// <summary>
/// An enemy of one stage level: it takes its row of the enemy table when the stage flow places it, glides
/// in from the side to its post, and reports its death to the stage flow.
/// </summary>
public sealed class Enemy : Component
{
    public EnemyInfo? enemyInfo;
    public int enemyLevel;
    public float hp;
    public bool isDead;
    private Vector3 _from;
    private Vector3 _post;
    private float _glide;
    private float _glideTime = 1.5f;
    private float _bobPhase;

    /// <summary>Gives the enemy its level: its table row and its hit points.</summary>
    public void SetEnemyLevel(int level)
    {
        enemyLevel = level;
        enemyInfo = EnemyInfoParser.Instance.GetEnemyInfoByLevel(level);
        hp = enemyInfo?.hp ?? 1f;
        _from = Transform.Position;
        // Big enemies keep their whole body on screen: the post leaves room for half their width.
        var halfWidth = (GetComponent<Skellwing.Engine.Rendering.SpriteRenderer>()?.Sprite?.WorldSize.X ?? 1f) / 2f;
        var reach = Math.Max(0f, 2.7f - halfWidth);
        _post = new Vector3(World.Random.Range(-reach, reach), World.Random.Range(1.6f, Math.Max(1.6f, 4.2f - halfWidth)), 0);
        _glideTime = Math.Max(0.5f, enemyInfo?.moveTime ?? 1.5f);
        _bobPhase = World.Random.Range(0f, 6.28f);
        _glide = 0;
    }

    protected override void Update()
    {
        if (isDead) return;
        _glide += Time.DeltaTime;
        var t = Math.Clamp(_glide / _glideTime, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        var bob = new Vector3(0, 0.08f * MathF.Sin(_bobPhase + 2f * (float)World.Time.GameSeconds), 0);
        Transform.Position = Vector3.Lerp(_from, _post, eased) + bob * t;
    }

    /// <summary>The enemy is gone: the stage flow counts the kill at the enemy's place.</summary>
    public void Death()
    {
        if (isDead) return;
        isDead = true;
        GameController.Instance.levelController?.KillEnemy(Transform);
        World.Destroy(GameObject);
    }
}

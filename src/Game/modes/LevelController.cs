using System.Collections;
using System.Globalization;
using Skellwing.Engine;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;
using Skellwing.Game.Services;
using Veltrane;

namespace Skellwing.Game.Modes;

/// <summary>
/// Runs a game: sends the enemies of a stage level in growing waves two seconds apart, counts the kills,
/// advances sub-stage by sub-stage and level by level, records the highest level reached per mode, and
/// ends the game when the ship is lost, offering one continue first. The last level never ends.
/// </summary>
public sealed class LevelController : Component, IDigestible
{
    /// <summary>What the game shows as it runs; handed over by the scene.</summary>
    public IStageScreen? screen;
    /// <summary>The ship, as it registered itself with the game controller.</summary>
    public Hero? hero => GameController.Of(World).hero;
    public int totalKillEnemy;
    public int enemyLv = 1;
    public int maxEnemyLV;
    public int subStage = 1;
    public bool isUsedAdResurrection;
    public GameStatus gameStatus = GameStatus.None;
    public EnemyInfo? currentEnemyInfo;
    public List<int> arrEnemy = new();
    public List<int> pendingArrEnemy = new();
    public int rebirthCount;
    public int rebirthByAdCount;

    private static readonly WaitForSeconds WaveDelay = new(2f);

    /// <summary>Every kill, with the enemy's place, before the stage counts it; the screen's feedback listens.</summary>
    public event Action<Transform>? EnemyKilled;

    protected override void Awake() => GameController.Of(World).levelController = this;

    protected override void Start()
    {
        GameController.Of(World).InitRuntimeObjects();
        maxEnemyLV = EnemyInfoParser.Of(World).infos.Count;
        GameController.Of(World).audioController?.PlayMainMusic();
    }

    /// <summary>
    /// False while no row is loaded, so play then goes on as in an ordinary wave.
    /// </summary>
    private bool IsBossRow => currentEnemyInfo is { type: EnemyInfo.ENEMY_TYPE.BOSS };

    /// <summary>Starts a game at <paramref name="level"/>: 1 for a new game, the highest stage for a checkpoint start.</summary>
    public void StartLevel(int level)
    {
        currentEnemyInfo = EnemyInfoParser.Of(World).GetEnemyInfoByLevel(level);
        screen?.ShowPlay();
        Reset();
        enemyLv = level;
        gameStatus = GameStatus.Start;
        hero?.StartGame();
        GameController.Of(World).feverExp = GameProperty.Of(World).GetFeverExp();
        GameProperty.Of(World).AddGameCount();
    }

    public void GameStart()
    {
        Reset();
        gameStatus = GameStatus.Start;
    }

    public void KillEnemy(Transform tf)
    {
        EnemyKilled?.Invoke(tf);
        totalKillEnemy++;
        if (!IsBossRow && totalKillEnemy < Math.Min(3, enemyLv) * subStage) return;
        if (IsBossRow || subStage == GameController.Of(World).maxSubStage)
        {
            var reward = GameController.Of(World).prefebsContainer?.floatingHPAsset;
            if (reward != null) Spawns.Take(World, reward, tf.Position);
            screen?.PresentStageCleared();
        }
        LevelUp();
    }

    public void LevelUp()
    {
        var modeText = GameController.GetModeText(GameProperty.Of(World).GetGameMode());
        GACenter.Of(World).LogEventWithString(GACenter.CATEGORY.GAME, "sub_clear2", "stage_s",
            modeText + enemyLv.ToString(CultureInfo.InvariantCulture) + "_" + subStage.ToString(CultureInfo.InvariantCulture));
        if (enemyLv == maxEnemyLV) GooglePlayServiceController.Of(World).CheckAchivementForClearStage(enemyLv);
        if ((subStage == GameController.Of(World).maxSubStage || IsBossRow) && enemyLv != maxEnemyLV)
        {
            GooglePlayServiceController.Of(World).CheckAchivementForClearStage(enemyLv);
            var property = GameProperty.Of(World);
            if (property.GetHighestStageByMode(property.GetGameMode()) < enemyLv + 1) property.SetHighestStage(enemyLv + 1);
            enemyLv++;
            arrEnemy.Clear();
            currentEnemyInfo = EnemyInfoParser.Of(World).GetEnemyInfoByLevel(enemyLv);
        }
        totalKillEnemy = 0;
        SpawnByLevel();
    }

    public void SpawnByLevel() => StartCoroutine(SpawnRoutine());

    /// <summary>One run orders one wave, two seconds of game time after it is started.</summary>
    private IEnumerator SpawnRoutine()
    {
        yield return WaveDelay;
        if (IsBossRow && screen?.IntroduceBoss(this) is { } entrance) yield return entrance;
        var audio = GameController.Of(World).audioController;
        if (IsBossRow)
        {
            screen?.WarnBoss();
            audio?.PlayBossGamingMusic();
        }
        else
        {
            audio?.PlayGamingMusic();
        }
        GrowWave();
        foreach (var level in arrEnemy) GameController.Of(World).prefebsContainer?.CreateEnemy(level);
        pendingArrEnemy = arrEnemy;
        subStage = arrEnemy.Count;
        screen?.PresentStage(enemyLv, subStage);
    }

    /// <summary>The next wave has one enemy more; a full level starts again from one, the last level keeps growing.</summary>
    private void GrowWave()
    {
        var maxSub = GameController.Of(World).maxSubStage;
        if (arrEnemy.Count < maxSub || enemyLv == maxEnemyLV)
        {
            arrEnemy.Add(enemyLv);
            return;
        }
        var n = 0;
        foreach (var entry in arrEnemy)
            if (entry == enemyLv) n++;
        var times = n == maxSub ? 1 : n + 1;
        for (var i = 0; i < times; i++) arrEnemy.Add(enemyLv);
    }

    public void GameOver()
    {
        gameStatus = GameStatus.GameOver;
        if (isUsedAdResurrection)
        {
            screen?.ShowGameOver();
            return;
        }
        screen?.OfferContinue();
        if (!VeltraneRemoteConfig.Of(World).bInfinityContinue) isUsedAdResurrection = true;
    }

    public void SpawnByRebirth()
    {
        gameStatus = GameStatus.Start;
        Util.DestroyGameobjects(World.FindGameObjectsWithTag(Tags.ENEMY_BULLET_TAG));
        if (!VeltraneRemoteConfig.Of(World).bRetryFromRespawn) return;
        Util.DestroyGameobjects(World.FindGameObjectsWithTag(Tags.ENEMY));
        totalKillEnemy = 0;
        if (arrEnemy.Count > 0) arrEnemy.RemoveAt(0);
        SpawnByLevel();
    }

    public void Restart()
    {
        if (pendingArrEnemy.Count > 0)
        {
            RemoveAllEnemy();
            foreach (var level in pendingArrEnemy) GameController.Of(World).prefebsContainer?.CreateEnemy(level);
        }
        gameStatus = GameStatus.Start;
    }

    public void RestartAndCreateHero()
    {
        Restart();
        Hero.CreateHero();
    }

    public void Reset()
    {
        GameController.Of(World).score = 0;
        RemoveAllEnemy();
        arrEnemy.Clear();
        pendingArrEnemy.Clear();
        enemyLv = 1;
        SpawnByLevel();
        isUsedAdResurrection = false;
    }

    public void RemoveAllEnemy() => Util.DestroyGameobjects(World.FindGameObjectsWithTag(Tags.ENEMY));

    public void ShowIngameVersusPanel()
    {
        if (currentEnemyInfo != null) screen?.ShowVersus(currentEnemyInfo.level);
    }

    public void MainButtonAction()
    {
        GameController.Of(World).isRestartGame = false;
        World.Scenes.LoadScene(1);
    }

    public void RestartButtonAction()
    {
        GameController.Of(World).isRestartGame = true;
        World.Scenes.LoadScene(1);
    }

    public void StartSuvival() => World.Scenes.LoadScene("survival");

    public void ReloadLevel() => World.Scenes.LoadScene(World.Scenes.ActiveScene.BuildIndex);

    /// <summary>
    /// The status is written as its number, so reordering GameStatus changes the digest; of the
    /// wave only the size is written, not its levels.
    /// </summary>
    public void WriteDigest(DigestWriter writer)
    {
        writer.Add(enemyLv);
        writer.Add(subStage);
        writer.Add(totalKillEnemy);
        writer.Add((int)gameStatus);
        writer.Add(arrEnemy.Count);
    }
}

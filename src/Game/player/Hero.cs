using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Audio;
using Skellwing.Game.Data;
using Skellwing.Game.Modes;
using Veltrane;

namespace Skellwing.Game.Player;

/// <summary>
/// The player's ship: which flighter it shows, how it follows the finger or the keys, and the entry points
/// the game flow calls to show, start and restart it. There is one ship per main scene. Its guns live in
/// Hero.Weapons.cs, fever and experience in Hero.Fever.cs, damage, death and rebirth in Hero.Combat.cs and
/// the items of a game in Hero.Items.cs.
/// </summary>
public sealed partial class Hero : BaseCharacter
{
    public Template? spritPrefabLv1;
    public Template? spritPrefebLv2;
    public Template? targetSpritPrefebLv1;
    public Template? targetSpritPrefebLv2;
    public List<int> consumeItemContainer = new();
    public GameObject? destroyerForMain;
    public Animator? animator;
    public Animator? avatorAnimator;
    public GameObject? avator;
    public GameObject? avatorRoot;
    public HeroAvator? heroAvator;
    public FlighterInfo? flighterInfo;
    /// <summary>The sound player and the stage flow, as they registered themselves with the game controller.</summary>
    public AudioController? audioController => Game.audioController;
    public LevelController? levelController => Game.levelController;
    private GameController? game;
    /// <summary>The game of the ship's world, asked once.</summary>
    private GameController Game => game ??= GameController.Of(World);
    public GameObject? powerupEffect;
    private int bulletLevel = 1;
    public float feverTime = 5f;
    public const float feverLimitScore = 2000.0f;
    public Camera? mainCamera;
    /// <summary>The screen of the ship's scene, handed over by it.</summary>
    public IShipScreen? screen;
    private bool bFever;
    public Vector3 previousTouchPosition;
    public bool pauseBullet;
    private readonly KeyFlight _keyFlight = new();

    protected override void Awake() => Game.hero = this;

    /// <summary>The ship's arrival events reach it through the relay on its object, which adds what the ship
    /// alone does not do (its animator off after the guns start); taken here as well they would run twice.</summary>
    protected override bool TakesAnimationEvents => false;

    protected override void Start()
    {
        base.Start();
        targetSpritPrefebLv1 = null;
        targetSpritPrefebLv2 = null;
        destroyerForMain?.SetActive(true);
        ChangeAvator(GameProperty.Of(World).GetFlighterID());
    }

    protected override void OnDisable() => StopAllCoroutines();

    /// <summary>Switches the ship to flighter <paramref name="code"/>; an unknown code changes nothing.</summary>
    public void ChangeAvator(int code)
    {
        var info = FlighterInfoParser.Of(World).GetFlighter(code);
        if (info == null) return;
        flighterInfo = info;
        GameController.Of(World).flighterExp = (int)ItemCenter.Of(World).GetItemExp(code);
        avatorRoot?.Transform.DestroyChildren();
        avator = Util.CreateInResource(info.prefebsName);
        if (avator != null)
        {
            heroAvator = avator.GetComponent<HeroAvator>();
            if (heroAvator != null) heroAvator.ship = this;
            avatorAnimator = heroAvator?.animator;
            if (avatorRoot != null) avator.Transform.SetParent(avatorRoot.Transform, keepWorldPosition: false);
        }
        BulletLevel = ItemCenter.Of(World).GetItemRank(code);
    }

    /// <summary>Shows the ship and flies it in; the arrival animation then calls for the bought items and the guns
    /// (<see cref="ApplyAllConsumeItems"/>, <see cref="StartShot"/>).</summary>
    public void StartGame()
    {
        GameObject.SetActive(true);
        if (animator != null)
        {
            animator.Enabled = true;
            animator.Play("hero_appear");
        }
    }

    public static void CreateHero()
    {
        var hero = GameController.Instance.hero;
        if (hero == null) return;
        hero.GameObject.SetActive(true);
        hero.StartGame();
    }

    public void PlayVSAppearAnimation()
    {
        destroyerForMain?.SetActive(false);
        StopAllCoroutines();
        if (animator != null)
        {
            animator.Enabled = true;
            animator.Play("hero_vs_appear");
        }
    }

    public void EnterBonusMission()
    {
        screen?.HideBonusMission();
        if (animator != null)
        {
            animator.Enabled = true;
            animator.Play("enter_bonus_mission");
        }
        StopAllCoroutines();
    }

    public void ReStart() => World.Scenes.LoadScene(World.Scenes.ActiveScene.Name);

    /// <summary>The ship flies while a stage is in play. Pausing freezes time but keeps the status: a drag over the
    /// pause panel must not fly the ship. The hit box shows only while the slow key is held in flight. The centre's
    /// lowest and highest places already keep the hull between the HUD's strip and the top; at the sides the clamp
    /// keeps the whole hull on the screen.</summary>
    protected override void Update()
    {
        if (levelController is not { gameStatus: GameStatus.Start } || World.Time.TimeScale == 0f)
        {
            heroAvator?.ShowHitDot(false);
            return;
        }
        if (PlayKeys.Of(World).FeverHeld) StartFeverMode();
        var w = screen?.PlayHalfWidth ?? 2.8125f;
        var bounds = new SteeringBounds(w - ShipSteering.HalfBody(avatorAnimator).X, -4.0f, 4.5f);
        var slow = ShipSteering.Steer(Transform, mainCamera, avatorAnimator, ref previousTouchPosition, _keyFlight, bounds);
        heroAvator?.ShowHitDot(slow);
    }
}

using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Modes;

namespace Skellwing.Game.Backdrop;

/// <summary>
/// Dresses the backdrop and the enemies' fire for the stretch of stages being played: when a stage of another
/// stretch begins, the deep space, its haze, clouds and planets take that stretch's tints, the clouds and the drifting
/// rocks and fossils its pictures, and the enemies fire in its colour. It only looks at the stage level, once a
/// frame, and changes nothing while the stretch stays.
/// </summary>
public sealed class StretchLook : Component
{
    public LevelController? flow;
    public TiledSpriteRenderer? space;
    public SpriteRenderer? haze;
    public TiledSpriteRenderer? clouds;
    public Background? cloudPictures;
    public TiledSpriteRenderer? planets;
    public PrefebsContainer? decorations;
    public EnemyBulletColours? fire;

    private readonly Sprite[][] cloudsOf = new Sprite[StageStretches.Count][];
    private readonly Sprite[][] fossilsOf = new Sprite[StageStretches.Count][];
    private readonly Sprite[][] meteorsOf = new Sprite[StageStretches.Count][];
    private int seenLevel;
    /// <summary>The backdrop is built in the first stretch's look.</summary>
    private int shown;

    /// <summary>The stretch on show now.</summary>
    public int Shown => shown;

    protected override void Awake()
    {
        for (var i = 0; i < StageStretches.Count; i++)
        {
            var suffix = StageStretches.Suffix(i);
            cloudsOf[i] = BackdropBuilder.Pictures(World, "bg_nebula" + suffix + "_", StageStretches.SkyOf(i).CloudPictures);
            fossilsOf[i] = BackdropBuilder.Pictures(World, "fossil" + suffix + "_", FallingDecorations.Kinds);
            meteorsOf[i] = BackdropBuilder.Pictures(World, "meteor" + suffix + "_", FallingDecorations.Kinds);
        }
    }

    protected override void Update()
    {
        if (flow == null || flow.enemyLv == seenLevel) return;
        // The stage table is read when the stage flow starts; until then every stage is of the first stretch.
        if (!World.TryGet<EnemyInfoParser>(out var table)) return;
        seenLevel = flow.enemyLv;
        var stretch = StageStretches.Of(table.infos, seenLevel);
        if (stretch != shown) Show(stretch);
    }

    private void Show(int stretch)
    {
        shown = stretch;
        var sky = StageStretches.SkyOf(stretch);
        if (space != null) space.Color = sky.Space;
        if (haze != null) haze.Color = sky.Haze;
        if (clouds != null) clouds.Color = sky.Clouds;
        if (planets != null) planets.Color = sky.Planets;
        if (cloudPictures != null && cloudsOf[stretch].Length > 0)
        {
            cloudPictures.bgSprites = cloudsOf[stretch];
            cloudPictures.ChangeRandomBackground();
        }
        if (decorations != null)
        {
            if (fossilsOf[stretch].Length > 0) decorations.fossilSprites = fossilsOf[stretch];
            if (meteorsOf[stretch].Length > 0) decorations.meteorSprites = meteorsOf[stretch];
        }
        if (fire != null) fire.Stretch = stretch;
    }
}

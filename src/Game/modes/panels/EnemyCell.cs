using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Veltrane;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Modes.Panels;

/// <summary>One stage of the versus screen's list: the enemy's picture, its stage and name, and the boss mark.</summary>
public sealed class EnemyCell : Component
{
    public Image? thumbnail;
    public Text? stageText;
    public Text? nameText;
    public GameObject? bossIcon;

    public void SetEnemyInfo(EnemyInfo info)
    {
        if (thumbnail != null) thumbnail.Sprite = World.Assets.LoadSprite(PrefebsContainer.ThumbnailAddress(info.thumbnailName));
        if (stageText != null) stageText.Value = Util.LocalizedFormat("txt_stage", info.level);
        if (nameText != null) nameText.Value = info.name;
        bossIcon?.SetActive(info.type == EnemyInfo.ENEMY_TYPE.BOSS);
    }
}

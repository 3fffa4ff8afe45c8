using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Legacy;

/// <summary>A level button of the vertical map: its frame, its icon (a drawn tick or crosshair, or the animal badge), "map - level" and its stars.</summary>
public sealed class LevelBtnElement : Behaviour
{
    public int LevelID;
    public bool IsLock, IsPass;
    public Button LevelBtn = null!;
    public Image PosImg = null!, LevelImg = null!;
    public Text TitleTxt = null!, IconTxt = null!;

    /// <summary>The crosshair of the current level and the tick of a passed one, drawn from shapes.</summary>
    public RectTransform CrossImg = null!, TickImg = null!;
    public Image[] StarList = [];
    public GameObject? SelectEffect;

    public void UpdateStar()
    {
        var stars = QvFramework.Singleton<LevelModelProxy>.Instance.LevelModel.LevelList[LevelID].Star;
        for (var i = 0; i < StarList.Length; i++) StarList[i].Color = i < stars ? LevelMapElement.YellowStarSprite : LevelMapElement.GreyStar;
    }
}

using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Legacy;

/// <summary>A level button of the vertical map: its frame, its icon (a tick or crosshair in <see cref="IconTxt"/>, or the animal badge), "map - level" and its stars.</summary>
public sealed class LevelBtnElement : Behaviour
{
    public int LevelID;
    public bool IsLock, IsPass;
    public Button LevelBtn = null!;
    public Image PosImg = null!, LevelImg = null!;
    public Text TitleTxt = null!, IconTxt = null!;

    /// <summary>The crosshair of the current level, drawn from shapes.</summary>
    public RectTransform CrossImg = null!;
    public Image[] StarList = [];
    public GameObject? SelectEffect;

    public void UpdateStar()
    {
        var stars = QvFramework.Singleton<LevelModelProxy>.Instance.LevelModel.LevelList[LevelID].Star;
        for (var i = 0; i < StarList.Length; i++)
            if (StarList[i].GetComponentInChildren<Text>() is { } star) star.Color = i < stars ? LevelMapElement.YellowStarSprite : LevelMapElement.GreyStar;
    }
}

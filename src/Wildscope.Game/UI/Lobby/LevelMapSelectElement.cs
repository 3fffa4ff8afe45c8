using System.Numerics;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// A map card of the home carousel: the map's picture and title, the dots of the player's group of five levels,
/// the completion bar, and the map's state (locked, in progress, at its end, complete with its one-time gift, or
/// newly unlocked and grey until <see cref="UnlockAni"/>). It also fixes the level a hunt on it plays.
/// Filled once; the home screen is rebuilt when progress changes.
/// </summary>
public sealed partial class LevelMapSelectElement : PanelElement
{
    public const float CompWidth = 416f;

    public Image LevelMapImg = null!, GrayImg = null!, LockBackImg = null!, LockImg = null!;
    public Text LevelTitleTxt = null!;
    public RectTransform Comp = null!, CompProImg = null!, Level = null!, BReward = null!;
    public Text CompCountTxt = null!, LockTxt = null!;
    public List<LevelSelectElement2> LevelElementList = new();
    public Button BGiftBtn = null!;
    public Image BGiftImg = null!, OverImg = null!;
    public Vector3 LockImgPos;

    public int MapID { get; private set; }

    /// <summary>The level a hunt on this card plays.</summary>
    public int MapLevelID { get; private set; }

    public override string ComponentName => nameof(LevelMapSelectElement);

    private static LevelModelProxy LevelProxy => Singleton<LevelModelProxy>.Instance;

    public void InitUI2(int m)
    {
        Comp.GameObject.SetActive(true);
        MapID = m;
        var model = LevelProxy.LevelModel;
        var s = model.MapLevelCount[m];
        var e = model.MapLevelCount[m + 1];
        var n = e - s;
        var cur = LevelProxy.CurLevelID;
        LevelMapImg.SetSprite("Images/LevelMap/" + model.LevelList[s].LevelMapName);
        int d;
        if (cur < s)
        {
            MapLevelID = s;
            d = e - 5;
        }
        else if (cur >= e)
        {
            MapLevelID = e - 1;
            d = e - 5;
        }
        else
        {
            MapLevelID = cur;
            d = cur - (cur - s) % 5;
        }
        for (var i = 0; i < LevelElementList.Count; i++)
        {
            var id = d + i;
            if (id < e && id >= 0) LevelElementList[i].UpdateUI(id);
            else LevelElementList[i].GameObject.SetActive(false);
        }
        InitText();
        if (cur < s)
        {
            Level.GameObject.SetActive(false);
            LockTxt.GameObject.SetActive(true);
            ShowLocked();
            CompCountTxt.Value = "0/" + n;
            SetBar(0f);
            return;
        }
        var rem = e - cur;
        if (rem < 0) rem = n;
        var done = n - rem;
        if (LevelProxy.IsUnlockNewMap && m == LevelProxy.CurMapID + 1) ShowLocked();
        else Level.GameObject.SetActive(true);
        if (cur > e)
        {
            SetBar(1f);
            CompCountTxt.Value = rem + "/" + n;
            var gifts = Singleton<RewardModelProxy>.Instance.RewardModel.IsGotLevelStarRewardList;
            if (m < gifts.Count && gifts[m]) OverImg.GameObject.SetActive(true);
            else
            {
                BReward.GameObject.SetActive(true);
                Tweens.Scale(BGiftImg.Transform, 1.2f, 0.2f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
            }
            Level.GameObject.SetActive(false);
            LockTxt.GameObject.SetActive(true);
            Set(LockTxt, Tr("MapComp"));
            return;
        }
        SetBar(n > 0 ? done / (float)n : 0f);
        CompCountTxt.Value = done + "/" + n;
    }

    private void ShowLocked()
    {
        Level.GameObject.SetActive(false);
        LockImgPos = LockImg.Transform.LocalPosition;
        LockBackImg.GameObject.SetActive(true);
        GrayImg.GameObject.SetActive(true);
    }

    private void SetBar(float fraction) => CompProImg.SizeDelta = new Vector2(fraction * CompWidth, CompProImg.SizeDelta.Y);

    /// <summary>The card's texts in the current language.</summary>
    public void InitText()
    {
        var model = LevelProxy.LevelModel;
        var s = model.MapLevelCount[MapID];
        Set(LevelTitleTxt, (MapID + 1) + ". " + Tr(model.LevelList[s].LevelMapShowName));
        Set(LockTxt, LevelProxy.CurLevelID >= s ? Tr("MapComp") : Tr("LvUnlockTips", MapLevelID));
    }

    /// <summary>The one-time completion gift of the map; a locked map takes no tap.</summary>
    private void OnBGift()
    {
        if (LevelProxy.CurLevelID < LevelProxy.LevelModel.MapLevelCount[MapID]) return;
        AudioManager.PlaySound("btn");
        Singleton<RewardModelProxy>.Instance.GetLevelOverReward(MapID);
        Tweens.Kill(BGiftImg.Transform);
        BReward.GameObject.SetActive(false);
        LockTxt.GameObject.SetActive(true);
        Set(LockTxt, Tr("MapComp"));
        OverImg.GameObject.SetActive(true);
    }

    public void ShakeLockImg()
    {
        var t = LockImg.Transform;
        Tweens.Kill(t);
        t.LocalPosition = LockImgPos;
        Tweens.ShakePosition(t, 0.6f, 5f, 10, 90);
    }

    /// <summary>The grey lifts from a newly opened map; when it has, the home chooser goes on.</summary>
    public void UnlockAni()
    {
        LevelProxy.IsGetNewCup = false;
        LevelProxy.IsUnlockNewMap = false;
        UIManager.Instance.NoClick(1.4f);
        var back = LockBackImg.Transform;
        Tweens.Scale(back, 1.3f, 0.2f).SetEase(Ease.InSine).SetDelay(0.2f).OnComplete(() =>
            Tweens.Scale(back, 1f, 0.2f).SetEase(Ease.InSine).OnComplete(() =>
            {
                if (PanelManager.IsOpen<Home3Panel>())
                {
                    Level.GameObject.SetActive(true);
                    Level.Transform.LocalScale = new Vector3(0, 1, 1);
                    Tweens.Scale(Level.Transform, 1f, 0.2f).SetEase(Ease.OutBack);
                }
                AudioManager.PlaySound("KillList");
                foreach (var g in LockImg.GameObject.GetComponentsInChildren<Graphic>()) Tweens.Color(g, new Color(1, 1, 1, 0), 0.6f);
                Tweens.Color(LockBackImg, new Color(1, 1, 1, 0), 0.6f);
                Tweens.Color(GrayImg, new Color(0, 0, 0, 0), 0.6f).OnComplete(() =>
                    QvFramework.MVC.CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward));
            }));
    }

    /// <summary>Wires the gift button; the home screen calls it once on each copy it makes.</summary>
    public void Wire() => BGiftBtn.OnClick.AddListener(OnBGift);
}

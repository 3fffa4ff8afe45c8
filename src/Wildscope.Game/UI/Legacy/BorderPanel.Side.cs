using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

// The side buttons: gold mode paid with stamina, the timed chest and its countdown, the duel's arena selection,
// slot, login and online rewards, settings; their locked looks and the tutorial highlights.
public sealed partial class BorderPanel
{
    public Button LoginRewardBtn = null!, SlotBtn = null!, ChestBtn = null!, ChestBtn2 = null!, PvPBtn = null!, SettingBtn = null!, OnlineRewardBtn = null!;
    public Image LoginRewardRedPointImg = null!, SlotImg = null!, SlotRewardRedPointImg = null!;
    public Text LoginRewardRedPointTxt = null!, SlotRewardRedPointTxt = null!;
    public Image ChestShineImg = null!, ChestImg = null!, ChestTimeInImg = null!, ChestLockImg = null!, ChestShineImg2 = null!, ChestImg2 = null!;
    public RectTransform ChestTime = null!, ChestTime2 = null!;
    public Text ChestTimeTxt = null!, ChestTxt = null!, ChestTimeTxt2 = null!, ChestTxt2 = null!;
    public Image PvPImg = null!, PvPLockImg = null!, GiftImg = null!, GiftRedPointImg = null!;
    public Text PvPTxt = null!, OnlineRewardTimeTxt = null!, GetGiftTxt = null!, GiftRedPointTxt = null!;
    public Button StaminaBackImg2 = null!, ChallengeBtn = null!;
    public RectTransform StaminaProImg2 = null!;
    public Text StaminaTxt2 = null!, ChallengeTxt = null!, ChaStaminaTxt = null!;
    public Image StaminaImg2 = null!, ChallengeImg = null!, ChaStaminaImg = null!, ChaLockImg = null!;

    private bool m_CanGetFreeChest, m_CanGetOnlineReward;
    private float chestCountTime = 3f;
    public float chestHour, chestMin, chestSecond;

    // The drawn chest fills its button at 1 where the authored picture stood at 0.3; its pops keep their ratios.
    private const float ChestScale = 1f / 0.3f;

    /// <summary>The Mission tab's picture on the other layout: the first special bullet.</summary>
    private static string BulletSprite
    {
        get
        {
            var bullets = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
            return "Images/Bullet/" + bullets[Math.Min(1, bullets.Count - 1)].ResName;
        }
    }

    private static HomeTutorialModel Tutorial => Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;

    /// <summary>The chest can be opened now: its countdown has reached 0.</summary>
    public bool CanGetFreeChest
    {
        get => m_CanGetFreeChest;
        set
        {
            m_CanGetFreeChest = value;
            var android = Settings.IsAndroid;
            if (android) ChestTime.GameObject.SetActive(!value);
            else
            {
                ChestTime2.GameObject.SetActive(!value);
                ChestTxt2.GameObject.SetActive(value);
            }
            if (!Tutorial.IsChestOpened) return;
            (android ? ChestShineImg : ChestShineImg2).GameObject.SetActive(value);
            var t = (android ? ChestImg : ChestImg2).Transform;
            Tweens.Kill(t);
            t.LocalScale = new Vector3(0.3f * ChestScale);
            if (value) Tweens.Scale(t, 0.33f * ChestScale, 0.2f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Nothing runs the online countdown, so this stays false and the button only warns.</summary>
    public bool CanGetOnlineReward
    {
        get => m_CanGetOnlineReward;
        set
        {
            m_CanGetOnlineReward = value;
            OnlineRewardTimeTxt.GameObject.SetActive(!value);
            GetGiftTxt.GameObject.SetActive(value);
            GiftRedPointImg.GameObject.SetActive(value);
        }
    }

    private void InitSideBtn()
    {
        Add(SettingBtn, () => PanelManager.Open<SettingPanel>());
        Add(LoginRewardBtn, () => LobbyHooks.PopUps?.OpenLoginReward());
        Add(OnlineRewardBtn, () =>
        {
            if (!CanGetOnlineReward)
            {
                UIManager.Instance.ShowWarning(Tr("OnlineRewardWarning"), 1f);
                return;
            }
            CanGetOnlineReward = false;
            Singleton<RewardModelProxy>.Instance.GetOnlineReward();
        });
        Add(SlotBtn, () =>
        {
            if (!Level.IsUnlock(HardCode.SLOT_UNLOCK_LEVELID, true)) return;
            LobbyHooks.PopUps?.OpenSlot();
            if (Tutorial.CurHomeTutorial != HomeTutorial.SlotUnlockTutorial) return;
            UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
            CancelUnlockSlotAni();
        });
        Add(ChallengeBtn, OnChallenge);
        Add(ChestBtn, OnChest);
        Add(ChestBtn2, OnChest);
        Add(PvPBtn, OnPvP);
    }

    // ---- gold mode ----------------------------------------------------------------------------------------------

    /// <summary>The gold mode costs 2 stamina once its tutorial is over; the counters drop at once, the stamina goes when the fly ends.</summary>
    public void OnChallenge()
    {
        if (!Level.IsUnlock(HardCode.CHALLENGE_MODE_UNLOCK_LEVELID, true)) return;
        if (Level.GetCurChaColor() > 1 && Tutorial.IsChallengeUnlockTutorialOver)
        {
            var level = Math.Clamp(Level.CurLevelID, HardCode.CHALLENGE_MODE_UNLOCK_LEVELID, Level.LevelModel.LevelList.Count - 1) - 2;
            LobbyHooks.PopUps?.OpenNoWeaponPower(ToolUtil.GetBaseWeaponPower(level), StartAnyway);
            return;
        }
        var enough = Player.StaminaCount >= 2;
        if (Tutorial.IsChallengeUnlockTutorialOver)
        {
            if (!enough)
            {
                LobbyHooks.PopUps?.OpenNoMoney(2, false);
                return;
            }
            PayAndStart();
        }
        else if (!enough) GoldModeStaminaFly(StartChallenge);
        else PayAndStart();
    }

    private void StartAnyway()
    {
        if (Player.StaminaCount < 2) LobbyHooks.PopUps?.OpenNoMoney(2, false);
        else PayAndStart();
    }

    private void PayAndStart()
    {
        GoldModeStaminaFly(() =>
        {
            Singleton<PlayerModelProxy>.Instance.ChangeStamina(-2);
            StartChallenge();
        });
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateStaminaCountNoAni, -2);
    }

    private static void StartChallenge() => Singleton<GameMgr>.Instance.GameStartChallenge();

    /// <summary>Input waits 1 s while the cost flies up and fades off the button; then the pending tutorial step and the action.</summary>
    public void GoldModeStaminaFly(Action action)
    {
        UIManager.Instance.NoClick(1f);
        ChaStaminaImg.GameObject.SetActive(true);
        ChallengeBtn.Interactable = false;
        Tweens.Color(ChaStaminaImg, new Color(1, 1, 1, 0), 0.4f).SetEase(Ease.Linear);
        Tweens.Color(ChaStaminaTxt, new Color(1, 1, 1, 0), 0.4f).SetEase(Ease.Linear);
        var rt = ChaStaminaImg.RectTransform;
        Tweens.AnchorPosY(rt, rt.AnchoredPosition.Y + 100f, 0.4f).OnComplete(() =>
        {
            Singleton<HomeTutorialModelProxy>.Instance.ShowTutorial(true, 199);
            action();
        });
    }

    // ---- locks --------------------------------------------------------------------------------------------------

    /// <summary>Sets the locked looks by the unlock levels; it never takes a lock away (the unlock animations do).</summary>
    public void GetLockStyle()
    {
        var android = Settings.IsAndroid;
        if (Level.IsUnlock(HardCode.CHALLENGE_MODE_UNLOCK_LEVELID, false) && Tutorial.IsChallengeUnlockTutorialOver)
            StaminaBackImg2.GameObject.SetActive(true);
        else
        {
            StaminaBackImg2.GameObject.SetActive(false);
            ChallengeTxt.Value = "GOLD MODE";
            ChaLockImg.GameObject.SetActive(true);
        }
        SlotBtn.GameObject.SetActive(Level.IsUnlock(HardCode.SLOT_UNLOCK_LEVELID, false));
        if (!(Level.IsUnlock(HardCode.CHEST_UNLOCK_LEVELID, false) && Tutorial.IsChestUnlockTutorialOver) && android)
        {
            ChestTime.GameObject.SetActive(false);
            ChestTxt.Value = "CHEST";
            ChestLockImg.GameObject.SetActive(true);
        }
        if (!Level.IsUnlock(HardCode.PVP_MODE_UNLOCK_LEVELID, false))
        {
            PvPTxt.Value = "PVP MODE";
            PvPLockImg.GameObject.SetActive(true);
        }
        if (android) PvPBtn.GameObject.SetActive(false);
        else
        {
            ChestBtn.GameObject.SetActive(false);
            ChestBtn2.GameObject.SetActive(Level.IsUnlock(HardCode.CHEST_UNLOCK_LEVELID, false));
            MissionImg.SetSprite(BulletSprite);
            MissionImg2.SetSprite(BulletSprite);
            MissionImg.Transform.LocalScale = new Vector3(0.8f);
            MissionImg2.Transform.LocalScale = new Vector3(1.04f);
            MissionTxt.Value = "BULLET";
            MissionTxt2.Value = "BULLET";
        }
    }

    public void InitLoginRewardBtn() => LoginRewardBtn.GameObject.SetActive(Level.IsUnlock(HardCode.LOGIN_REWARD_UNLOCK_LEVELID, false));

    public void InitGetOnlineRewardTxt()
    {
        Tweens.Scale(GetGiftTxt.Transform, 1.1f, 0.3f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
        CanGetOnlineReward = false;
        var wait = (int)MathF.Max(0f, TimeManager.Instance.CurOnlineRewardTime);
        OnlineRewardTimeTxt.Value = $"{wait / 60:00}:{wait % 60:00}";
    }

    // ---- timed chest --------------------------------------------------------------------------------------------

    /// <summary>The picture and name of the chest kind that waits; with the animation it pops from 0.5 to 0.3.</summary>
    public void UpdateChest(bool isAni)
    {
        var clock = TimeManager.Instance;
        var android = Settings.IsAndroid;
        var kind = Math.Clamp(clock.CurChestRarity, 0, Math.Max(0, clock.ChestNameList.Count - 1));
        if (android && clock.ChestNameList.Count > 0) ChestTxt.Value = clock.ChestNameList[kind].ToUpperInvariant();
        var img = android ? ChestImg : ChestImg2;
        if (clock.ChestResNameList.Count > 0) img.SetSprite("Images/Reward/" + clock.ChestResNameList[kind]);
        var t = img.Transform;
        Tweens.Kill(t);
        t.LocalScale = new Vector3(0.3f * ChestScale);
        if (!isAni) return;
        t.LocalScale = new Vector3(0.5f * ChestScale);
        Tweens.Scale(t, 0.3f * ChestScale, 0.5f).SetEase(Ease.OutBack);
    }

    public void UpdateChestTime() => UpdateChestTime(TimeManager.Instance.CurChestCountTime);

    /// <summary>"1h 1min" from an hour on, "0min 59s" under it; at 0 the chest turns claimable and the text keeps its last value.</summary>
    public void UpdateChestTime(float time)
    {
        if (time <= 0f)
        {
            chestHour = chestMin = chestSecond = 0f;
            if (!CanGetFreeChest) CanGetFreeChest = true;
            return;
        }
        (chestHour, chestMin, chestSecond) = ChestAccPanel.Split(time);
        var text = ChestAccPanel.CountdownText(chestHour, chestMin, chestSecond);
        ChestTimeTxt.Value = text;
        ChestTimeTxt2.Value = text;
        if (CanGetFreeChest) CanGetFreeChest = false;
    }

    /// <summary>The Android chest's ring empties every 3 s of real time, whatever the countdown says.</summary>
    private void ChestRing()
    {
        if (!Settings.IsAndroid) return;
        chestCountTime -= Time.UnscaledDelta;
        if (chestCountTime < 0f) chestCountTime = 3f;
        ChestTimeInImg.FillAmount = chestCountTime / 3f;
    }

    /// <summary>A ready chest opens at once (ending its tutorial); a waiting one shows the timed-chest pop-up.</summary>
    public void OnChest()
    {
        if (!Level.IsUnlock(HardCode.CHEST_UNLOCK_LEVELID, true)) return;
        if (!Singleton<RewardModelProxy>.Instance.GetFreeChestReward())
        {
            PanelManager.Open<ChestAccPanel>();
            return;
        }
        if (Tutorial.CurHomeTutorial != HomeTutorial.ChestUnlockTutorial) return;
        UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
        CancelUnlockChestAni();
    }

    /// <summary>The frame hides itself while the arena selection is open; that screen shows it again when it closes.</summary>
    public void OnPvP()
    {
        if (!Level.IsUnlock(HardCode.PVP_MODE_UNLOCK_LEVELID, true)) return;
        GameObject.SetActive(false);
        if (Tutorial.CurHomeTutorial == HomeTutorial.PvPUnlockTutorial)
        {
            UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
            BorderPanel2.LowerFromTutorial(PvPBtn.GameObject);
        }
        PanelManager.Open<PvPSelectPanel>();
    }

    // ---- weapon tab and tutorial highlights ---------------------------------------------------------------------

    private void OnWeaponTab()
    {
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        var t = Tutorial;
        var route = Level.IsUnlock(HardCode.WEAPON_LV_UP_LEVELID, false) && !t.IsWeaponLvUpOver && !t.IsClickGoToWeaponPanel;
        if (route) t.IsClickGoToWeaponPanel = true;
        else if (t.IsChallengeUnlockTutorialOver && !t.IsWeaponBuyOver && weapons.Count > 2 && weapons[2].IsLock && !t.IsClickGoToWeaponBuyPanel)
        {
            t.IsClickGoToWeaponBuyPanel = true;
            route = true;
        }
        if (route)
        {
            UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
            BorderPanel2.LowerFromTutorial(WeaponBtn.GameObject);
            HomeTuBannerCancel();
        }
        SwitchFeaturePanel(FeaturePanel.Weapon);
    }

    public void ToWeaponPanelTu()
    {
        UIManager.Instance.ShowOrHideTutorialBlackUI(true, 199);
        Singleton<HomeTutorialModelProxy>.Instance.IsBorderTo = true;
        BorderPanel2.RaiseForTutorial(WeaponBtn.GameObject);
        UIManager.Instance.ShowRightHand(WeaponImg.RectTransform);
        HomeTuBannerShow();
    }

    public void HomeTuBannerShow() => BorderPanel2.RaiseForTutorial(BannerHide.GameObject);

    public void HomeTuBannerCancel() => BorderPanel2.LowerFromTutorial(BannerHide.GameObject);

    public void UnlockChallengeAni()
    {
        StaminaBackImg2.GameObject.SetActive(false);
        StaminaBackImg2.Interactable = false;
        ChallengeBtn.Interactable = false;
        ChallengeTxt.Value = "GOLD MODE";
        BorderPanel2.RaiseForTutorial(Challenge.GameObject);
        Unlock(ChallengeImg, ChaLockImg, 0.8f, 1.24f, () =>
        {
            StaminaBackImg2.GameObject.SetActive(true);
            StaminaBackImg2.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(StaminaBackImg2.Transform, 1f, 0.2f).SetEase(Ease.OutBack);
        }, () =>
        {
            UIManager.Instance.ShowLeftHand(ChallengeImg.RectTransform);
            ChallengeBtn.Interactable = true;
        });
    }

    /// <summary>The first chest is free at once: the countdown goes to 0 and the button shows it unlocking.</summary>
    public void UnlockChestAni()
    {
        TimeManager.Instance.CurChestCountTime = 0;
        if (Settings.IsAndroid)
        {
            Tweens.Kill(ChestImg.Transform);
            ChestBtn.Interactable = false;
            ChestTxt.Value = "COMMON CHEST";
            BorderPanel2.RaiseForTutorial(ChestBtn.GameObject);
            Unlock(ChestImg, ChestLockImg, 0.3f * ChestScale, 0.4f * ChestScale, () => ChestShineImg.GameObject.SetActive(true), () =>
            {
                UIManager.Instance.ShowRightHand(ChestImg.RectTransform);
                ChestBtn.Interactable = true;
            });
            return;
        }
        Tweens.Kill(ChestImg2.Transform);
        ChestTxt2.GameObject.SetActive(true);
        ChestTxt2.Value = "CHEST";
        ChestTime2.GameObject.SetActive(false);
        BorderPanel2.RaiseForTutorial(ChestBtn2.GameObject);
        ChestShineImg2.GameObject.SetActive(true);
        DelayedCalls.After(0.2f, () =>
        {
            if (!ChestImg2.Exists()) return;
            UIManager.Instance.ShowLeftHand(ChestImg2.RectTransform);
            ChestBtn2.Interactable = true;
        }, realTime: true);
    }

    public void UnlockPvPAni()
    {
        Tweens.Kill(PvPImg.Transform);
        PvPBtn.Interactable = false;
        PvPTxt.Value = "PVP MODE";
        PvPLockImg.GameObject.SetActive(true);
        BorderPanel2.RaiseForTutorial(PvPBtn.GameObject);
        Unlock(PvPImg, PvPLockImg, 1f, 0.75f, null, () =>
        {
            UIManager.Instance.ShowRightHand(PvPImg.RectTransform);
            PvPBtn.Interactable = true;
        });
    }

    /// <summary>After 0.3 s the picture shakes, the lock fades away, the picture pops from rest to peak and back; 0.2 s later <paramref name="point"/>.</summary>
    private void Unlock(Image picture, Image lockImg, float rest, float peak, Action? shown, Action point)
    {
        DelayedCalls.After(0.3f, () =>
        {
            if (!picture.Exists()) return;
            Tweens.ShakePosition(picture.Transform, 0.2f, 5f, 20, 90, false, true).OnComplete(() =>
            {
                Tweens.Color(lockImg, new Color(1, 1, 1, 0), 0.3f).SetEase(Ease.Linear).OnComplete(() =>
                {
                    lockImg.GameObject.SetActive(false);
                    picture.GameObject.SetActive(true);
                    shown?.Invoke();
                    picture.Transform.LocalScale = new Vector3(rest);
                    Tweens.Scale(picture.Transform, peak, 0.1f).SetEase(Ease.InSine);
                    Tweens.Scale(picture.Transform, rest, 0.1f).SetEase(Ease.InSine).SetDelay(0.1f);
                    AudioManager.PlaySound("KillList");
                    DelayedCalls.After(0.2f, () => { if (picture.Exists()) point(); }, realTime: true);
                });
            });
        });
    }

    /// <summary>The slot tutorial has no animation on this frame.</summary>
    public void UnlockSlotAni() { }

    public void CancelUnlockSlotAni() => BorderPanel2.LowerFromTutorial(SlotBtn.GameObject);

    public void CancelUnlockChestAni()
    {
        BorderPanel2.LowerFromTutorial(ChestBtn.GameObject);
        BorderPanel2.LowerFromTutorial(ChestBtn2.GameObject);
    }

    public void CancelUnlockPvPAni() => BorderPanel2.LowerFromTutorial(PvPBtn.GameObject);

    /// <summary>The home chooser found a newly opened map: the legacy home page's selected card plays its unlock.</summary>
    public void LevelOverUnlockMapAni() => HomePanel.Current?.SelectedCard?.UnlockAni();

    /// <summary>Ten cups fly from the Hunt button to the selected card's gift, whose stars then count up; input waits meanwhile.</summary>
    public void LevelOverGetCupAni()
    {
        if (HomePanel.Current is not { SelectedCard: { } card } home) return;
        UIManager.Instance.NoClickForever();
        UIManager.Instance.ShowCoinAnimation(home.MainBtn0.Transform.Position, card.BGiftBtn.Transform.Position, card.GetCupAni,
            () => AudioManager.PlaySound("GetTrophies"), null, 1f, true, 10, 1, 0.08f, "0", 3);
    }

    /// <summary>The top bar drops in from above (lower on a notched screen) 0.1 s after the call.</summary>
    public void BorderTopAni()
    {
        TopElements.AnchoredPosition = new Vector2(TopElements.AnchoredPosition.X, ToolUtil.HasLiuHai() ? 210f : 160f);
        Tweens.Kill(TopElements);
        DelayedCalls.After(0.1f, () =>
        {
            if (TopElements.Exists()) Tweens.AnchorPosY(TopElements, 0f, 0.4f).SetEase(Ease.OutBack);
        }, realTime: true);
    }

    private float m_OnlineRewardChangeTime;

    /// <summary>
    /// Every 0.1 s of real time: the online countdown as "mm:ss", claimable once it reaches 0. Nothing runs it (the
    /// frame's update does not), so the online reward stays unclaimable here, as in the live lobby.
    /// </summary>
    public void UpdateOnlineRewardCountDown()
    {
        m_OnlineRewardChangeTime -= Time.UnscaledDelta;
        if (m_OnlineRewardChangeTime > 0f) return;
        m_OnlineRewardChangeTime = 0.1f;
        var t = TimeManager.Instance.CurOnlineRewardTime;
        if (t > 0f)
        {
            OnlineRewardTimeTxt.Value = $"{MathF.Floor(t / 60f):00}:{MathF.Floor(t % 60f):00}";
            if (CanGetOnlineReward) CanGetOnlineReward = false;
        }
        else if (!CanGetOnlineReward) CanGetOnlineReward = true;
    }

    /// <summary>Reads the current online reward's count and changes nothing.</summary>
    public void UpdateOnlineReward()
    {
        var table = new OnlineRewardListData();
        var rows = Math.Max(1, table.GetDataNum());
        _ = table.GetRewardCount((TimeManager.Instance.OnlineTimeRewardGotCount % rows).ToString());
    }

    /// <summary>The frame's words are fixed English; nothing to set.</summary>
    public void InitText() { }

    /// <summary>The frame opens without an animation.</summary>
    public void ShowAni() { }
}

using System.Collections;
using System.Globalization;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The loading screen. After the logo it runs the first start: a bar from 50 % that holds at 95 % until the
/// publisher is ready and the network has been seen for a while, or an overall budget has run out; then it hands
/// over to the home chooser. For a scene change the scene loader opens it with a picture and a gameplay tip and
/// drives the bar itself. Its loading animation and network icon keep moving all the while.
/// </summary>
public sealed class LoadPanel : Panel
{
    /// <summary>Picture indexes: a hunting level or duel, a gold-mode run, the first start.</summary>
    public const int LevelPicture = 0, GoldPicture = 1, FirstStartPicture = 2;

    /// <summary>Seconds a first-start pass waits at least, in real time.</summary>
    public const float PassSeconds = 0.02f;

    /// <summary>The tip keys by tip index; index 1 is never drawn.</summary>
    public static readonly string?[] TipKeys = ["HitClose", null, "PropTips", "CloseSniperTips", "HitClose2", "UpWeaponTips"];

    public Sprite[] LoadSprites = [];
    public string[] TipSprites = [];
    public Sprite[] LoadAniSprites = [];
    public RectTransform NoNet = null!;
    public Image[] WifiImgs = [];

    public int AniChangeIndex = 1;
    public float AniChangeTime = 0.2f;
    public int LoadIndex;
    private readonly WaitForSecondsRealtime wait = new(PassSeconds);
    public bool HasWeb;
    public float HasTime = 2f;
    public float EnterTime = 20f;
    private bool isClose;
    private float wifiTime;
    private int wifiStep;

    public Image LoadImg = null!, LogoImg = null!, LoadAniImg2 = null!, LoadAniImg = null!, TipBackImg = null!, AnimalImg = null!;
    public RectTransform ProImg = null!;
    public Text NetTxt = null!, PerTxt = null!, TipImg = null!, TipTxt = null!, WiFiTxt = null!;

    /// <summary>The first start's bar value in percent.</summary>
    public float Percent { get; private set; }

    /// <summary>First-start passes run so far (each one at least <see cref="PassSeconds"/> of real time).</summary>
    public int Passes { get; private set; }

    /// <summary>The pass on which the first network check came; 0 before it.</summary>
    public int FirstNetCheckPass { get; private set; }

    /// <summary>The tip index last drawn.</summary>
    public int Tip { get; private set; } = -1;

    public static LoadPanel? Current => PanelManager.Get<LoadPanel>();

    protected override void OnInit(object? data)
    {
        MoveToLayer(PanelLayer.Top);
        LobbyKit.Set(NetTxt, LobbyKit.Tr("Loading"));
        LobbyKit.Set(WiFiTxt, LobbyKit.Tr("WaitCon"));
        LobbyKit.Set(TipImg, LobbyKit.Tr("TIPS") + "!");
    }

    protected override void Update()
    {
        AniChangeTime -= Time.Delta;
        if (AniChangeTime <= 0f && LoadAniSprites.Length > 0)
        {
            AniChangeTime = 0.05f;
            var frame = LoadAniSprites[AniChangeIndex % LoadAniSprites.Length];
            LoadAniImg.Sprite = frame;
            LoadAniImg2.Sprite = frame;
            AniChangeIndex = AniChangeIndex >= 8 ? 0 : AniChangeIndex + 1;
        }
        wifiTime -= Time.UnscaledDelta;
        if (wifiTime < 0f) StepWifi();
        if (!isClose) return;
        isClose = false;
        StopAllCoroutines();
        PanelManager.Close<GameLoadPanel>();
        Close();
    }

    /// <summary>The network icon fills bar by bar (0.3 s each), shows empty for 0.8 s, and starts again.</summary>
    private void StepWifi()
    {
        if (wifiStep < 3)
        {
            if (wifiStep < WifiImgs.Length) WifiImgs[wifiStep].GameObject.SetActive(true);
            wifiStep++;
            wifiTime = 0.3f;
            return;
        }
        foreach (var bar in WifiImgs) bar.GameObject.SetActive(false);
        wifiTime = 0.8f;
        wifiStep = 0;
    }

    /// <summary>Shows the picture of the index; the first start's index starts its sequence, any other draws a tip.</summary>
    public void ChangeLoadImg(int index)
    {
        LoadIndex = index;
        // Hidden until it has its picture, so that the logo shows through while it opens under it.
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
        if (index >= 0 && index < LoadSprites.Length) LoadImg.Sprite = LoadSprites[index];
        if (index != FirstStartPicture)
        {
            ChangeTip();
            return;
        }
        TipBackImg.GameObject.SetActive(false);
        LoadAniImg.GameObject.SetActive(false);
        LogoImg.GameObject.SetActive(false);
        NetTxt.GameObject.SetActive(true);
        PerTxt.GameObject.SetActive(true);
        LoadAniImg2.GameObject.SetActive(true);
        StartCoroutine(GameStartLoad());
    }

    /// <summary>The bar's width in reference units, full at <see cref="LoadSceneManager.BarWidth"/>.</summary>
    public void SetBar(float width) => ProImg.SizeDelta = new System.Numerics.Vector2(width, ProImg.SizeDelta.Y);

    public void ChangeTip()
    {
        var level = Singleton<LevelModelProxy>.Instance;
        if (level.CurLevelID == 0) TipBackImg.GameObject.SetActive(false);
        Tip = PickTip(LoadIndex, level.GetCurLevelColor(), level.GetCurChaColor(), level.IsUnlock(HardCode.ITEM_UNLOCK_LEVELID, false), DeviceInfo.Random);
        if (Tip < TipSprites.Length && AnimalImg.SetSprite(TipSprites[Tip])) AnimalImg.SetNativeSize();
        if (TipKeys[Tip] is { } key) LobbyKit.Set(TipTxt, LobbyKit.Tr(key));
    }

    /// <summary>
    /// The tip of a scene load: the weapon tip when the weapon is short for the level or the gold mode; else a draw
    /// among the tips the player can use (the item tip only once items are unlocked; the gold mode never draws 0).
    /// </summary>
    public static int PickTip(int loadIndex, int levelColor, int goldColor, bool itemsUnlocked, IRandom random)
    {
        if (loadIndex == LevelPicture)
        {
            if (levelColor > 0) return 5;
            if (!itemsUnlocked) return random.Range(0, 2) == 0 ? 0 : 3;
            var r = random.Range(0, 4);
            return r == 1 ? 2 : r;
        }
        if (goldColor > 0) return 5;
        var g = itemsUnlocked ? random.Range(1, 5) : random.Range(3, 5);
        return g == 1 ? 2 : g;
    }

    /// <summary>
    /// The first start: 50 % to 95 % (twice as fast once the publisher is ready), held until it is ready and either
    /// 101 passes have run with the network seen, or 1,000 passes overall (then also when the publisher never reports
    /// ready); the budgets are single precision, as counted.
    /// </summary>
    private IEnumerator GameStartLoad()
    {
        var settings = Singleton<SettingModelProxy>.Instance.SettingModel;
        Percent = 50f;
        ShowPercent(Percent);
        yield return new WaitForSecondsRealtime(0.001f);
        var netCheckTime = 3f;
        while (!(Percent >= 95f && (EnterTime <= 0f || (settings.IsReady && HasTime <= 0f))))
        {
            Passes++;
            Percent = Math.Clamp(Percent + Time.Delta * (settings.IsReady ? 60f : 30f), 0f, 95f);
            ShowPercent(Percent);
            EnterTime -= PassSeconds;
            netCheckTime -= PassSeconds;
            if (Percent >= 95f)
            {
                if (netCheckTime < 0f)
                {
                    netCheckTime = 1f;
                    if (FirstNetCheckPass == 0) FirstNetCheckPass = Passes;
                    if (ToolUtil.IsConnectedInternet()) HideNoNet();
                    else ShowNoNet();
                }
                if (HasWeb) HasTime -= PassSeconds;
                else HasTime = 2f;
            }
            yield return wait;
        }
        NoNet.GameObject.SetActive(false);
        Percent = 100f;
        ShowPercent(Percent);
        yield return new WaitForSecondsRealtime(0.5f);
        var level = Singleton<LevelModelProxy>.Instance;
        VersionTool.SetGameVersion(level.CurLevelID > 2);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward);
        if (Singleton<SettingModelProxy>.Instance.IsTest) settings.IsReady = false;
        isClose = true;
    }

    private int _shownPercent = -1;

    /// <summary>The bar at the value; the text, rounded up, is written only when its number changes.</summary>
    private void ShowPercent(float percent)
    {
        SetBar(percent * (LoadSceneManager.BarWidth / 100f));
        var whole = (int)MathF.Ceiling(percent);
        if (whole == _shownPercent) return;
        _shownPercent = whole;
        PerTxt.Value = whole.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void ShowNoNet()
    {
        if (!NoNet.GameObject.ActiveSelf)
        {
            NoNet.GameObject.SetActive(true);
            Tweens.Kill(NoNet.Transform);
            NoNet.Transform.LocalScale = System.Numerics.Vector3.Zero;
            Tweens.Scale(NoNet.Transform, 1f, 0.25f).SetEase(Ease.OutBack);
        }
        HasWeb = false;
    }

    public void HideNoNet()
    {
        if (NoNet.GameObject.ActiveSelf)
        {
            Tweens.Kill(NoNet.Transform);
            Tweens.Scale(NoNet.Transform, 0f, 0.25f).SetEase(Ease.InBack).OnComplete(() => NoNet.GameObject.SetActive(false));
        }
        HasWeb = true;
    }
}

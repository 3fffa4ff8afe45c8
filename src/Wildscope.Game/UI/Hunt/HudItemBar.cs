using System.Globalization;
using QN07;
using QvFramework;
using QvFramework.MVC;
using QvSDK;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The right column's item button with the infrared and red-point timers, and the chest-unlock tutorial's in-hunt
/// step on that button. The infrared item is used from RightBtn1 (set-up gives it the first button's picture), so the
/// infrared view's end makes that button work again, and the red point's end the other one.
/// </summary>
internal sealed class HudItemBar(GamingPanel p)
{
    private Canvas? m_RaisedItem;

    /// <summary>The item buttons' wiring and counts; the first button is hidden, the second takes its picture.</summary>
    public void Init()
    {
        UpdateItemCount0();
        UpdateItemCount1();
        if (!GamingPanel.Levels.IsUnlock(HardCode.ITEM_UNLOCK_LEVELID, false))
        {
            p.RightBtn0.GameObject.SetActive(false);
            p.RightBtn1.GameObject.SetActive(false);
        }
    }

    public void HideFirstButton()
    {
        p.RightBtn0.GameObject.SetActive(false);
        p.RightImg1.Sprite = p.RightImg0.Sprite;
        p.RightImg1.SetNativeSize();
    }

    public void InitBtn()
    {
        p.RightBtn1.OnClick.AddListener(OnItemClick);
        p.RightBtn0.OnClick.AddListener(OnItemClick);
    }

    public void UpdateItemCount0() => ShowItemCount(p.RightTxt0, p.AdsImg0);

    public void UpdateItemCount1() => ShowItemCount(p.RightTxt1, p.AdsImg1);

    private static void ShowItemCount(Text count, Image ads)
    {
        var n = Singleton<ItemModelProxy>.Instance.GetIRData()?.Count ?? 0;
        var shown = n > 0 || GamingPanel.InDuel;
        count.GameObject.SetActive(shown);
        ads.GameObject.SetActive(!shown);
        if (shown) count.Value = "x" + n.ToString(CultureInfo.InvariantCulture);
    }

    private void OnItemClick()
    {
        AudioManager.PlaySound("btn");
        var items = Singleton<ItemModelProxy>.Instance;
        var ir = items.GetIRData();
        if (ir != null && items.ChangeItemCount(ir, -1))
        {
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.OpenIR);
            UpdateItemCount1();
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateIRCountNoAni, -1);
            ToolUtil.Event(GamingPanel.InDuel ? "PvPUseIR" : "LevelUseIR");
            ToolUtil.UsePropEvent(ir.ResName);
            p.RightBtn1.Interactable = false;
        }
        else if (GamingPanel.InLevelPlay)
            ToolUtil.JiLi(() =>
            {
                CommandDispatcher.Instance.Dispatch((int)CmdEnum.OpenIR);
                if (ir != null) items.ChangeItemCount(ir, 2);
                CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateIRCountNoAni, 2);
                ToolUtil.Event("LevelUseIR");
                if (ir != null) ToolUtil.UsePropEvent(ir.ResName);
                if (p.RightBtn1.Exists()) p.RightBtn1.Interactable = false;
            }, GamingPanel.IsGoldMode ? SDKRewardName.RV_GoldMode_GamingPanel_IR : SDKRewardName.RV_LevelMode_GamingPanel_IR);
        else UIManager.Instance.ShowWarning(Lobby.LobbyKit.Tr("NoItem"), 1f);
        var tutorial = Singleton<HomeTutorialModelProxy>.Instance;
        if (tutorial.HomeTutorialModel.CurHomeTutorial == HomeTutorial.ChestUnlockTutorial)
        {
            tutorial.HomeTutorialModel.IsUseFreeRP = true;
            tutorial.ShowTutorial(true, 199);
        }
    }

    public void OpenIR()
    {
        if (!p.IsHide) p.IR.GameObject.SetActive(true);
    }

    public void OpenRP()
    {
        if (!p.IsHide) p.RP.GameObject.SetActive(true);
    }

    public void CloseIR()
    {
        p.RightBtn1.Interactable = true;
        p.IRProImg.FillAmount = 0f;
        p.IR.GameObject.SetActive(false);
    }

    public void CloseRP()
    {
        p.RightBtn0.Interactable = true;
        p.RPProImg.FillAmount = 0f;
        p.RP.GameObject.SetActive(false);
    }

    public void UpdateIRPro(float share) => p.IRProImg.FillAmount = share;

    public void UpdateRPPro(float share) => p.RPProImg.FillAmount = share;

    public void DisableRight()
    {
        p.RightBtn0.Enabled = false;
        p.RightBtn1.Enabled = false;
    }

    public void ToUseRP()
    {
        p.RightBtn1.GameObject.SetActive(true);
        var ui = UIManager.Instance;
        ui.ShowTips(4, Lobby.LobbyKit.Tr("PropTu"));
        ui.InitPanelText([Lobby.LobbyKit.Tr("TapContinue"), Lobby.LobbyKit.Tr("TIPS") + "!"]);
        ui.AddBtn(() =>
        {
            if (!p.RightBtn1.Exists()) return;
            m_RaisedItem = p.RightBtn1.GameObject.GetOrAddComponent<Canvas>();
            m_RaisedItem.OverrideSorting = true;
            m_RaisedItem.SortingOrder = 200;
            p.RightBtn1.GameObject.GetOrAddComponent<GraphicRaycaster>();
            ui.ShowLeftHand(p.RightImg1.RectTransform);
        });
    }

    /// <summary>The infrared step of the tutorials: time nearly still, the item button hidden, the infrared tip.</summary>
    public void ToUseIR()
    {
        Singleton<HomeTutorialModelProxy>.Instance.HoldTutorialTime();
        p.RightBtn0.GameObject.SetActive(false);
        var ui = UIManager.Instance;
        ui.ShowTips(4, Lobby.LobbyKit.Tr("InfraredTu"));
        ui.InitPanelText([Lobby.LobbyKit.Tr("TapContinue"), Lobby.LobbyKit.Tr("TIPS") + "!"]);
        ui.AddBtn(() => ui.ShowLeftHand(p.RightImg1.RectTransform));
    }

    /// <summary>Ends the item tip: the tutorial gave back the time it held; the raised button goes back under the dimming.</summary>
    public void OverUse()
    {
        if (m_RaisedItem.Exists())
        {
            if (p.RightBtn1.GameObject.GetComponent<GraphicRaycaster>() is { } raycaster) EngineObject.Destroy(raycaster);
            EngineObject.Destroy(m_RaisedItem!);
        }
        m_RaisedItem = null;
        if (p.IR.GameObject.GetComponent<Canvas>() is { } irCanvas) EngineObject.Destroy(irCanvas);
    }

    public void DestroyR0Canvas()
    {
        if (p.RightBtn0.GameObject.GetComponent<Canvas>() is { } c) EngineObject.Destroy(c);
    }

    /// <summary>
    /// Leaving the scope during the chest-unlock tutorial blocks input and, 0.3 s later, lets the tutorial mark its
    /// item step, for a hunt entered before the tutorial had marked it.
    /// </summary>
    public static void ScopeTutorialHook()
    {
        var tutorial = Singleton<HomeTutorialModelProxy>.Instance;
        if (tutorial.HomeTutorialModel.CurHomeTutorial != HomeTutorial.ChestUnlockTutorial) return;
        UIManager.Instance.NoClickForever();
        // An argument, not a closure: a closure's room is made on entry, before the return above, at every scope close.
        DelayedCalls.Post(0.3f, static t =>
        {
            t.ShowTutorial(true, 199);
            UIManager.Instance.CloseNoClick();
        }, tutorial, realTime: true);
    }
}

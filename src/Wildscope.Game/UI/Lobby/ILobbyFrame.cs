using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// What the display events (see <see cref="LobbyFrameMediator"/>) and the lobby's pop-ups ask of a lobby frame: the
/// lobby's own frame or the legacy one, whichever is open (<see cref="LobbyFrame.Open"/>).
/// </summary>
public interface ILobbyFrame
{
    GameObject GameObject { get; }
    void ShowMoneyAnimation(Vector3 from);
    void UpdateMoneyTxt(bool isDynamic);
    void ShowGoldAnimation(Vector3 from);
    void UpdateGoldTxt(bool isDynamic);
    void ShowStaminaAnimation(Vector3 from, int count);
    void UpdateStaminaTxt(bool isDynamic, float time);
    void ShowItemAnimation(Vector3 from, int count, ItemData item);
    void UpdateIRTxt(bool isDynamic, float time);
    void UpdateRPTxt(bool isDynamic, float time);
    void ShowOrHideFeaturePanel(bool isShow);
    void ShowOrHideTop(bool isShow);

    /// <summary>Raises the counters above the pop-ups; counted, so two pop-ups raise them once.</summary>
    void HighLightRewardCoinText();
    void CloseHighLightRewardCoinText();

    /// <summary>The slot machine's swap of the top bar: the item counters in place of the player block, or back.</summary>
    void ShowOrHideUpBackImg(bool show);

    /// <summary>The login reward's swap of the top bar on opening (on the legacy frame the stamina block gives way too).</summary>
    void ShowOrHideUpBackImg2(bool show);

    void UpdateSlotRedPoint();
    void UpdateStoreRedPoint();
    void UpdateChest(bool isAni);

    /// <summary>The timed chest's countdown text, where the frame shows one.</summary>
    void UpdateChestTime();

    void GetLockStyle();
    bool SwitchToStore();
    bool SwitchToWeapon();

    /// <summary>The red points that pulse; the pages put theirs here while they are open.</summary>
    List<GameObject> RedPoints { get; }

    Image RankUpArrow { get; }
    Image IRIcon { get; }
}

/// <summary>The lobby frame that is open: the lobby's own, else the legacy one, else none.</summary>
public static class LobbyFrame
{
    public static ILobbyFrame? Open => (ILobbyFrame?)BorderPanel2.Current ?? Legacy.BorderPanel.Current;
}

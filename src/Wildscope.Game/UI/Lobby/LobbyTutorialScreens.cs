using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The lobby's answers to the unlock tutorials: the dimming, the home screens' raised buttons and the frames'
/// gold-mode and chest hooks. The hunt HUD's item steps go to the open HUD; the slot machine's steps are not
/// built here and do nothing until its screen takes them over.
/// </summary>
public sealed class LobbyTutorialScreens : IHomeTutorialScreens
{
    public void ShowOrHideTutorialBlackUI(bool show, int sortingOrder) => UIManager.Instance.ShowOrHideTutorialBlackUI(show, sortingOrder);

    public void ToChallenge() => Home3Panel.Current?.ToChallenge();

    public void UnlockChallengeAni()
    {
        BorderPanel2.Current?.UnlockChallengeAni();
        if (!QvFramework.Singleton<SettingModelProxy>.Instance.IsVersionA()) Legacy.BorderPanel.Current?.UnlockChallengeAni();
    }

    public void UnlockPvPAni() => Legacy.BorderPanel.Current?.UnlockPvPAni();

    public void ToPvP() => Home3Panel.Current?.ToPvP();

    public void UnlockChestAni()
    {
        BorderPanel2.Current?.UnlockChestAni();
        Legacy.BorderPanel.Current?.UnlockChestAni();
    }

    public void ToBattle()
    {
        Legacy.HomePanel.Current?.ToBattle();
        Home3Panel.Current?.ToBattle();
    }

    public void UnlockSlotAni() => Legacy.BorderPanel.Current?.UnlockSlotAni();

    public void ToSlotAni() { }

    public void ToCloseSlot() { }

    public void ToUseRP() => Hunt.GamingPanel.Current?.ToUseRP();

    public void ToUseIR() => Hunt.GamingPanel.Current?.ToUseIR();

    public void OverUse() => Hunt.GamingPanel.Current?.OverUse();

    public void DestroyR0Canvas() => Hunt.GamingPanel.Current?.DestroyR0Canvas();
}

using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The lobby's answers to the unlock tutorials: the dimming, the home screens' raised buttons and the frames'
/// gold-mode and chest hooks. The slot machine's and the hunt HUD's steps are not built here; those calls do
/// nothing until their screens take them over.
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

    public void ToUseRP() { }

    public void ToUseIR() { }

    public void OverUse() { }

    public void DestroyR0Canvas() { }
}

namespace Wildscope.Game.Data;

/// <summary>
/// What the unlock tutorials ask of the screens. The interface layer registers one implementation in
/// <see cref="HomeTutorialModelProxy.Screens"/>; each call does nothing for a screen that is not open.
/// </summary>
public interface IHomeTutorialScreens
{
    /// <summary>The tutorial dimming layer, shown or hidden at a sorting order.</summary>
    void ShowOrHideTutorialBlackUI(bool show, int sortingOrder);

    /// <summary>The map home screen points at its gold-mode button (variant "A").</summary>
    void ToChallenge();

    /// <summary>The lobby frames raise their gold-mode button above the dimming and point at it.</summary>
    void UnlockChallengeAni();

    /// <summary>The legacy lobby frame shows its duel button unlocking.</summary>
    void UnlockPvPAni();

    /// <summary>The home screen points at its duel button.</summary>
    void ToPvP();

    /// <summary>The lobby frames make the timed chest ready at once and point at it.</summary>
    void UnlockChestAni();

    /// <summary>The home screens point at the battle button.</summary>
    void ToBattle();

    /// <summary>The lobby frames' slot unlock animation.</summary>
    void UnlockSlotAni();

    /// <summary>The slot machine points at its start button.</summary>
    void ToSlotAni();

    /// <summary>The slot machine points at its close button.</summary>
    void ToCloseSlot();

    /// <summary>The hunt HUD shows its lead-marker tip.</summary>
    void ToUseRP();

    /// <summary>The hunt HUD shows its infrared tip and holds time nearly still with <see cref="HomeTutorialModelProxy.TutorialTime"/>.</summary>
    void ToUseIR();

    /// <summary>The hunt HUD ends its item tip; the tutorial has already given back the time it held.</summary>
    void OverUse();

    /// <summary>The hunt HUD lowers its first item button again.</summary>
    void DestroyR0Canvas();
}

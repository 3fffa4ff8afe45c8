using Wildscope.Game.App;

namespace Wildscope.Game.Tests.App;

/// <summary>Stands in for the lobby, the HUD, the loading screen and the hunt, writing down what the flow asks.</summary>
internal sealed class RecordingAppHooks : ILobbyScreens, IHuntHud, ILoadingScreen, IHuntActions
{
    public List<string> Calls { get; } = new();

    public int? HomeGroundId { get; set; }

    /// <summary>Installs this one on every hook of the composition root.</summary>
    public RecordingAppHooks Register()
    {
        AppRoot.Current.Lobby = this;
        AppRoot.Current.Hud = this;
        AppRoot.Current.Loading = this;
        AppRoot.Current.Hunt = this;
        return this;
    }

    public void OpenLobby() => Calls.Add(nameof(OpenLobby));
    public void OpenHuntHud() => Calls.Add(nameof(OpenHuntHud));
    public void OpenDuelHud() => Calls.Add(nameof(OpenDuelHud));
    public void CloseHuntHud() => Calls.Add(nameof(CloseHuntHud));
    public void LevelOverUnlockMapAni() => Calls.Add(nameof(LevelOverUnlockMapAni));
    public void UnlockNewLevelAni() => Calls.Add(nameof(UnlockNewLevelAni));
    public void ToWeaponPanelTu() => Calls.Add(nameof(ToWeaponPanelTu));
    public void Open(int loadImgIndex) => Calls.Add($"{nameof(Open)} {loadImgIndex}");
    public void Hide() => Calls.Add(nameof(Hide));
    public void EndLastShotAtOnce() => Calls.Add(nameof(EndLastShotAtOnce));
    public void ResetAnimalSpeed() => Calls.Add(nameof(ResetAnimalSpeed));

    // The bar moves every frame; only its last width is kept.
    public float Bar { get; private set; }

    public void SetBar(float width) => Bar = width;
}

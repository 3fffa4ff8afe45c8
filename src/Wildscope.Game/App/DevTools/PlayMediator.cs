using QvFramework.MVC;

namespace Wildscope.Game.App.DevTools;

/// <summary>The mediator of the framework sample <see cref="PlayPanel"/>: registered and removed with it, it hears nothing.</summary>
public sealed class PlayMediator : Mediator
{
    public new const string NAME = nameof(PlayMediator);

    public PlayMediator(PlayPanel view) : base(NAME, view) { }

    public PlayPanel WeaponStorePanel => (PlayPanel)ViewComponent!;

    /// <summary>The sample has no weapon list to refresh.</summary>
    public void UpdateUnlockWeapon() { }
}

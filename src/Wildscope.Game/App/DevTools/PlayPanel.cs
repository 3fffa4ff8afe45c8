using QvFramework.MVC;
using Wildscope.Engine.Core;

namespace Wildscope.Game.App.DevTools;

/// <summary>
/// A developer sample of the mediator framework, present in "Main" with --dev: it registers its mediator when it
/// starts and removes it when destroyed. It shows nothing.
/// </summary>
public sealed class PlayPanel : Behaviour
{
    protected override void Start() => QvApplicationBasse.Instance?.RegisterMediator(new PlayMediator(this));

    protected override void OnDestroy()
    {
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(PlayMediator.NAME)) app.RemoveMediator(PlayMediator.NAME);
    }

    /// <summary>The sample has no list to show.</summary>
    public void ShowWeaponsList(List<WeaponARGS> list) { }
}

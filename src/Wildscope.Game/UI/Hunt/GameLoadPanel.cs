using Wildscope.Engine.Panels;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The logo screen of the first arrival in the lobby: the logo fades in, the loading screen opens under it, the logo
/// fades out and the first start begins. The loading screen closes this one when the first start ends.
/// </summary>
public sealed class GameLoadPanel : Panel
{
    public Image LoadImg = null!, LogoImg = null!, BlackImg = null!;

    private Color targetColor;

    public static GameLoadPanel? Current => PanelManager.Get<GameLoadPanel>();

    protected override void OnInit(object? data)
    {
        MoveToLayer(PanelLayer.Loading);
        targetColor = LoadImg.Color;
        Tweens.Fade(BlackImg, 0f, 2f);
        Tweens.Scale(LogoImg.Transform, 0.5f, 5f).SetUpdate(true);
        Tweens.Fade(LogoImg, 1f, 1.5f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
        {
            PanelManager.Open<LoadPanel>();
            Tweens.Fade(LogoImg, 0f, 1.5f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
                Tweens.DelayedCall(0.6f, HandOver, realTime: true));
        });
    }

    private void HandOver()
    {
        if (!IsOpen) return;
        Tweens.Color(LoadImg, targetColor.WithAlpha(0f), 0.22f).SetEase(Ease.Linear).SetUpdate(true);
        LoadPanel.Current?.ChangeLoadImg(LoadPanel.FirstStartPicture);
    }
}

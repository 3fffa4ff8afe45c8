using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Device;
using Wildscope.Engine.Input;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The hunt HUD's scope overlay: it grows in with the breathing sound, arms its exit button under the pointer, kicks
/// on a shot and fades, and places the lead marker. The scope-in follows game time; the recoil runs in real time.
/// </summary>
internal sealed class HudScope
{
    private readonly GamingPanel p;
    private readonly Action m_ScopeGrown, m_RecoilBack, m_FadeScope;
    private Tween AimImgTween;
    private SoundHandle BreathAudio;
    private bool IsEnterExitBtn;

    public HudScope(GamingPanel panel)
    {
        p = panel;
        // Made once, so that scoping and shooting allocate nothing.
        m_ScopeGrown = ScopeGrown;
        m_RecoilBack = RecoilBack;
        m_FadeScope = FadeScope;
    }

    /// <summary>A short screen: the scope opens to 0.8 of its size.</summary>
    public bool IsSmallSniper { get; set; }

    public void Open()
    {
        AudioManager.PlaySound("LensOpen");
        BreathAudio.Stop();
        BreathAudio = AudioManager.PlaySound("Breath", loop: true);
        if (GamingPanel.Players is { } players) players.IsExitShoot = false;
        p.AimP.Transform.LocalScale = new Vector3(0.46f);
        if (!p.IsHide) p.Aiming.GameObject.SetActive(true);
        Tweens.Kill(p.AimImg, TweenKind.Color);
        Tweens.Kill(p.AimBlack, TweenKind.Color);
        Tweens.Kill(p.ExitSniperImage, TweenKind.Color);
        Tweens.Kill(p.ExitSniperBtn, TweenKind.Color);
        Tweens.Kill(p.AimImg, TweenKind.Alpha);
        Tweens.Kill(p.AimBlack, TweenKind.Alpha);
        Tweens.Kill(p.ExitSniperImage, TweenKind.Alpha);
        Tweens.Kill(p.ExitSniperBtn, TweenKind.Alpha);
        p.AimImg.Color = Color.White;
        p.AimBlack.Color = new Color(0f, 0f, 0f, 0.9411765f);
        p.ExitSniperImage.Color = Color.White;
        p.ExitSniperBtn.Color = Color.White;
        AimImgTween.Kill();
        AimImgTween = Tweens.Scale(p.AimP.Transform, IsSmallSniper ? 0.8f : 1f, 0.3f).SetEase(Ease.OutBack).OnComplete(m_ScopeGrown);
    }

    public void ShowLeadMarker() => p.ShootRedPoint.GameObject.SetActive(true);

    private static void ScopeGrown()
    {
        if (GamingPanel.Players is not { } players) return;
        players.CanExitShoot = true;
        if (players.Player is { } shooter) shooter.NoRot = false;
    }

    public void Close()
    {
        BreathAudio.Stop();
        BreathAudio = SoundHandle.None;
        p.Aiming.GameObject.SetActive(false);
        if (GamingPanel.Players is { } players) players.CanExitShoot = false;
    }

    /// <summary>The breathing stops with the HUD.</summary>
    public void Silence() => BreathAudio.Stop();

    public void Hide() => p.Aiming.GameObject.SetActive(false);

    public void Recoil()
    {
        p.ShootRedPoint.GameObject.SetActive(false);
        Tweens.Kill(p.Aiming.Transform, TweenKind.Scale);
        Tweens.Scale(p.Aiming.Transform, 1.2f, 0.12f).SetEase(Ease.OutSine).SetUpdate(true).OnComplete(m_RecoilBack);
    }

    private void RecoilBack() => Tweens.Scale(p.Aiming.Transform, 1f, 0.12f).SetEase(Ease.InSine).SetUpdate(true).OnComplete(m_FadeScope);

    private void FadeScope()
    {
        Tweens.Kill(p.AimImg, TweenKind.Color);
        Tweens.Kill(p.AimBlack, TweenKind.Color);
        Tweens.Kill(p.ExitSniperImage, TweenKind.Color);
        Tweens.Kill(p.ExitSniperBtn, TweenKind.Color);
        Tweens.Color(p.AimImg, new Color(1, 1, 1, 0), 0.6f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.Color(p.AimBlack, new Color(0, 0, 0, 0), 0.6f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.Color(p.ExitSniperImage, new Color(1, 1, 1, 0), 0.6f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.Color(p.ExitSniperBtn, new Color(1, 1, 1, 0), 0.6f).SetEase(Ease.Linear).SetUpdate(true);
    }

    /// <summary>The exit button arms while the pointer is over it, and disarms when it leaves.</summary>
    public void TrackExitButton()
    {
        if (InsideExitButton(Pointer.Position)) OnExitSniperBtnEnter();
        else OnExitSniperBtnExit();
    }

    private bool InsideExitButton(Vector2 screen) =>
        p.ExitSniperBtn.GameObject.ActiveInHierarchy && UiSpace.RectContainsScreenPoint(p.ExitSniperBtn.RectTransform, screen);

    private void OnExitSniperBtnEnter()
    {
        if (IsEnterExitBtn || GamingPanel.Players is not { CanExitShoot: true } players) return;
        IsEnterExitBtn = true;
        p.ExitSniperBtn.Sprite = p.ExitSniperSprites[1];
        players.IsExitShoot = true;
    }

    private void OnExitSniperBtnExit()
    {
        if (!IsEnterExitBtn) return;
        IsEnterExitBtn = false;
        p.ExitSniperBtn.Sprite = p.ExitSniperSprites[0];
        if (GamingPanel.Players is { } players) players.IsExitShoot = false;
    }

    /// <summary>The marker hangs from the top right corner, so the distances to that corner place it on the point.</summary>
    public void PlaceLeadMarker(Vector2 offset, float screenScaleX, float screenScaleY)
    {
        var w = Screen.Width;
        var h = Screen.Height;
        p.ShootRedPoint.RectTransform.AnchoredPosition = -new Vector2(screenScaleX * (w - offset.X), screenScaleY * (h - offset.Y));
    }
}

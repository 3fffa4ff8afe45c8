using Wildscope.Engine.UI;

namespace Wildscope.Game.App;

/// <summary>
/// A cover over a screen's video button that follows its <see cref="JiliStyle"/>: hidden while a video is ready,
/// shown while none is. Attached while the screen is shown, detached when it is hidden.
/// </summary>
public sealed class JiliCover(JiliStyle style, Image mask)
{
    private readonly Action _show = () => mask.GameObject.SetActive(false);
    private readonly Action _hide = () => mask.GameObject.SetActive(true);

    public void Attach()
    {
        style.ShowJili.Add(_show);
        style.HideJili.Add(_hide);
    }

    public void Detach()
    {
        style.ShowJili.Remove(_show);
        style.HideJili.Remove(_hide);
    }
}

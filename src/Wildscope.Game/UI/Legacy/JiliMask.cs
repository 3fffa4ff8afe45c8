using Wildscope.Engine.UI;
using Wildscope.Game.App;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// The advertisement button's cover of a legacy pop-up: hidden while the pop-up's <see cref="JiliStyle"/> says a
/// video is ready, shown otherwise. The pop-up attaches it when shown and detaches it when hidden.
/// </summary>
internal sealed class JiliMask
{
    private readonly Action _show, _hide;
    private JiliStyle? _style;

    public JiliMask(Func<Image> mask)
    {
        _show = () => mask().GameObject.SetActive(false);
        _hide = () => mask().GameObject.SetActive(true);
    }

    public void Attach(JiliStyle? style)
    {
        _style = style;
        if (style == null) return;
        style.ShowJili.Add(_show);
        style.HideJili.Add(_hide);
    }

    public void Detach()
    {
        if (_style == null) return;
        _style.ShowJili.Remove(_show);
        _style.HideJili.Remove(_hide);
        _style = null;
    }
}

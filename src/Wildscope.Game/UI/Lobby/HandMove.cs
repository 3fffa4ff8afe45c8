using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The tutorial hand's nudge: from its first frame the picture swings 20 units out and down and grows to 1.1, and back,
/// without end, on real time. The facade places the hand on its target; the motion plays inside it.
/// </summary>
public sealed class HandMove : Behaviour
{
    private RectTransform? _rect;
    public bool IsRight;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>()!;

    protected override void OnCloned(CloneMap map) => _rect = null;

    protected override void Start()
    {
        Tweens.AnchorPos(RectTransform, new Vector2(IsRight ? 20f : -20f, -20f), 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        Tweens.Scale(Transform, 1.1f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    /// <summary>Gives the facade's two hand pictures their motion (once).</summary>
    public static void AttachTo(UIManager ui)
    {
        Attach(ui.LeftHand, false);
        Attach(ui.RightHand, true);
    }

    private static void Attach(RectTransform hand, bool isRight)
    {
        var pic = hand.Transform.ChildCount > 0 ? hand.Transform.GetChild(0).GameObject : hand.GameObject;
        if (pic.GetComponent<HandMove>() != null) return;
        pic.AddComponent<HandMove>().IsRight = isRight;
    }
}

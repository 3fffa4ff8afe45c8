using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Game.App;

namespace Wildscope.Game.Hunt;

/// <summary>Puts chosen scene objects into the infrared view while the infrared item runs, and out of it during a last shot.</summary>
public sealed class IRLayerController : Behaviour
{
    private bool m_IsIR;

    public List<GameObject> IRObjects { get; set; } = new();

    public bool IsIR
    {
        get => m_IsIR;
        set
        {
            if (m_IsIR == value) return;
            m_IsIR = value;
            if (value) OpenIR();
            else CloseIR();
        }
    }

    protected override void FixedUpdate()
    {
        if (LastShootManager.IsInLastShoot)
        {
            if (IsIR) IsIR = false;
            return;
        }
        IsIR = Singleton<GameMgr>.Instance.LevelMgr?.IsIR == true;
    }

    public void OpenIR() => SetLayer(HardCode.ANIMAL_ORGAN_LAYER);

    public void CloseIR() => SetLayer(0);

    private void SetLayer(int layer)
    {
        foreach (var o in IRObjects)
            if (o.Exists()) o.Layer = layer;
    }
}

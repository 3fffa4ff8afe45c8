using QvFramework;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>An arena badge of the legacy arena selection: the division's picture, grey with a lock above the player's division.</summary>
public sealed class RankSelectUI : PanelElement
{
    public static readonly Color Lit = Color.FromBytes(255, 204, 84), Unlit = new(1, 1, 1, 0.15f);

    public Image RankImg = null!, LightImg = null!, Lock = null!;

    /// <summary>Lit (0) and unlit (1) looks of the highlight frame.</summary>
    public Color[] LightSprites = [Lit, Unlit];

    public override string ComponentName => nameof(RankSelectUI);

    public bool IsLocked { get; private set; }

    public void InitUI(int index)
    {
        RankImg.SetSprite("Images/Rank/" + index);
        IsLocked = Singleton<OpponentModelProxy>.Instance.OpponentModel.CurRank < index;
        Lock.GameObject.SetActive(IsLocked);
        RankImg.Color = IsLocked ? new Color(0.5f, 0.5f, 0.5f, 1f) : Color.White;
        NoShineLight();
    }

    public void ShineLight() => LightImg.Color = LightSprites[0];

    public void NoShineLight() => LightImg.Color = LightSprites[1];
}

using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>Marks the legacy screens draw from shapes, where the fonts carry no such sign.</summary>
internal static class LegacyKit
{
    /// <summary>A scope's crosshair: a ring on <paramref name="back"/> and two bars.</summary>
    public static RectTransform Crosshair(Transform parent, string name, Vector2 pos, float size, Color color, Color back)
    {
        var rt = Centre(name, parent, pos, new Vector2(size, size));
        Fill(Centre("Ring", rt.Transform, Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f)), color, Circle);
        Fill(Centre("Hole", rt.Transform, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f)), back, Circle);
        Fill(Centre("Across", rt.Transform, Vector2.Zero, new Vector2(size, size * 0.09f)), color);
        Fill(Centre("Down", rt.Transform, Vector2.Zero, new Vector2(size * 0.09f, size)), color);
        Fill(Centre("Dot", rt.Transform, Vector2.Zero, new Vector2(size * 0.14f, size * 0.14f)), color, Circle);
        return rt;
    }

    /// <summary>A gear: a ring with a hub and four teeth.</summary>
    public static void Gear(Transform parent, float size, Color color, Color back)
    {
        for (var i = 0; i < 4; i++)
        {
            var tooth = Centre("Tooth" + i, parent, Vector2.Zero, new Vector2(size * 0.2f, size));
            Fill(tooth, color);
            tooth.Transform.LocalEulerAngles = new Vector3(0, 0, i * 45f);
        }
        Fill(Centre("Ring", parent, Vector2.Zero, new Vector2(size * 0.74f, size * 0.74f)), color, Circle);
        Fill(Centre("Hub", parent, Vector2.Zero, new Vector2(size * 0.34f, size * 0.34f)), back, Circle);
    }
}

using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The showcase's effects: "Effect/WeaponView1" to "3", sparks that rise around a rifle of that rarity in its
/// colour, and "Effect/WeaponUp", the burst of an upgrade.
/// </summary>
internal static class LobbyEffects
{
    private static readonly Color[] Sparks =
    [
        Color.White, Color.FromBytes(120, 170, 255), Color.FromBytes(255, 196, 90), Color.FromBytes(210, 120, 255),
    ];

    public static void Register()
    {
        for (var r = 1; r <= 3; r++)
        {
            var rarity = r;
            ResourceRegistry.Register("Effect/WeaponView" + rarity, () => Rarity(rarity));
        }
        ResourceRegistry.Register("Effect/WeaponUp", Upgrade);
    }

    private static GameObject Rarity(int rarity)
    {
        var go = new GameObject("WeaponView" + rarity);
        go.Transform.LocalPosition = new Vector3(0, -0.35f, 0);
        go.Transform.LocalRotation = Quat.Euler(-90, 0, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.Duration = 1f;
        ps.EmissionRate = 10 + 8 * rarity;
        ps.StartLifetime = new Vector2(1.2f, 2f);
        ps.StartSpeed = new Vector2(0.12f, 0.3f);
        ps.StartSize = new Vector2(0.02f, 0.045f);
        ps.EndSizeFactor = 0.3f;
        ps.ShapeRadius = 0.6f;
        ps.ConeAngle = 12f;
        ps.StartColor = Sparks[rarity];
        ps.EndColor = Sparks[rarity].WithAlpha(0f);
        return go;
    }

    private static GameObject Upgrade()
    {
        var go = new GameObject("WeaponUp");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Duration = 0.2f;
        ps.Bursts.Add(new ParticleBurst(0f, 60));
        ps.StartLifetime = new Vector2(0.4f, 0.8f);
        ps.StartSpeed = new Vector2(0.5f, 1.4f);
        ps.StartSize = new Vector2(0.02f, 0.05f);
        ps.ConeAngle = 180f;
        ps.StartColor = Color.FromBytes(255, 230, 140);
        ps.EndColor = Color.FromBytes(255, 160, 60, 0);
        ps.DestroyWhenDone = true;
        return go;
    }
}

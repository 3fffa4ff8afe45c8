using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The showcase's effects: "Effect/WeaponView1" to "3", sparks that rise around a rifle of that rarity in its
/// colour, and "Effect/WeaponUp", the burst of an upgrade; and the leaderboard climb's "Effect/RankUP", a flash of
/// light with sparks over the player's row as it arrives.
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
        ResourceRegistry.Register(RankUpPath, RankUp);
    }

    public const string RankUpPath = "Effect/RankUP";

    /// <summary>An interface flash the width of a leaderboard row, with sparks around it; it fades by itself.</summary>
    private static GameObject RankUp()
    {
        var root = RectTransform.Create("RankUP");
        root.SizeDelta = new Vector2(1000, 180);
        root.GameObject.AddComponent<CanvasGroup>();
        root.GameObject.AddComponent<UiBurst>();
        LobbyKit.Fill(LobbyKit.Centre("Glow", root.Transform, Vector2.Zero, new Vector2(1100, 260)), Color.FromBytes(255, 214, 110, 150), LobbyKit.Glow);
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.PI / 5f;
            var at = new Vector2(MathF.Cos(angle) * 470f, MathF.Sin(angle) * 95f);
            LobbyKit.Fill(LobbyKit.Centre("Spark" + i, root.Transform, at, new Vector2(34, 34)), Color.FromBytes(255, 240, 170), LobbyKit.Glow);
        }
        return root.GameObject;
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

/// <summary>An interface effect that swells a little and fades out in 0.6 s of real time, then removes itself.</summary>
internal sealed class UiBurst : Behaviour
{
    public const float Life = 0.6f;

    protected override void Start()
    {
        Transform.LocalScale = new Vector3(0.8f);
        Tweens.Scale(Transform, 1.15f, Life).SetEase(Ease.OutSine).SetUpdate(true);
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
            Tweens.Fade(group, 0f, Life).SetEase(Ease.InSine).SetUpdate(true).OnComplete(() => Destroy(GameObject));
    }
}

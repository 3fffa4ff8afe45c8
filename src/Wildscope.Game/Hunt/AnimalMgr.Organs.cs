using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweening;
using Wildscope.Game.App;
using Wildscope.Game.Content;

namespace Wildscope.Game.Hunt;

// The x-ray colouring of the organs of the animals on a shot's line.
public sealed partial class AnimalMgr
{
    public static readonly Color OrganBlack = new(0f, 0f, 0f, 1f);

    /// <summary>Colours the organs of the animals on the shot's line from black up to their own colours.</summary>
    public void FadeShowShootOrgan()
    {
        if (LevelMgr.IsIR) return;
        foreach (var a in ShootOrganAnimalList)
        {
            if (!a.Exists()) continue;
            a.SetOrganColours(OrganBlack, OrganBlack);
            TweenRim(a.HeartMat, OrganBlack, AnimalBuilder.HeartRim, 0.15f);
            TweenRim(a.LungMat, OrganBlack, AnimalBuilder.LungRim, 0.15f);
            TweenRim(a.BrainMat, OrganBlack, AnimalBuilder.HeartRim, 0.15f);
        }
    }

    /// <summary>Fades that colouring out; when the brain's fade ends the shooters' organ views go off and the organs settle.</summary>
    public void FadeHideShootOrgan()
    {
        if (!LevelMgr.IsIR)
            foreach (var a in ShootOrganAnimalList)
            {
                if (!a.Exists()) continue;
                a.StopShine();
                TweenRim(a.HeartMat, a.HeartMat?.GetColor(Material.RimColorProperty) ?? OrganBlack, OrganBlack, 0.3f);
                TweenRim(a.LungMat, a.LungMat?.GetColor(Material.RimColorProperty) ?? OrganBlack, OrganBlack, 0.3f);
                var animal = a;
                TweenRim(a.BrainMat, a.BrainMat?.GetColor(Material.RimColorProperty) ?? OrganBlack, OrganBlack, 0.3f)?.OnComplete(() => OrganFadeEnded(animal));
            }
        ShootOrganAnimalList.Clear();
    }

    private static void OrganFadeEnded(Animal animal)
    {
        var shooters = Singleton<GameMgr>.Instance.PlayerMgr;
        shooters?.Player?.SetOrganCamera(false);
        if (shooters?.PlayerAI is { } ai && ai.Exists()) ai.SetOrganCamera(false);
        if (!animal.Exists()) return;
        if (animal.IsDie()) animal.HideOrgan();
        else animal.SetOrganColours(AnimalBuilder.HeartRim, AnimalBuilder.LungRim);
    }

    /// <summary>Every animal whose organs a shot made visible hides them again.</summary>
    public void HideOrgan()
    {
        foreach (var a in ShowOrganAnimalList)
            if (a.Exists()) a.HideOrgan();
        ShowOrganAnimalList.Clear();
    }

    private static Tween? TweenRim(Material? material, Color from, Color to, float seconds)
    {
        if (material == null) return null;
        return Tweens.Vector(from.ToVector4(), to.ToVector4(), seconds, v => material.SetColor(Material.RimColorProperty, new Color(v.X, v.Y, v.Z, v.W)), material);
    }
}

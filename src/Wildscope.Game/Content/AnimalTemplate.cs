using Wildscope.Engine.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Content;

/// <summary>Puts the hunt's components on a built animal body: the actor with its kind's values, the death-sound receiver on the model, and the hit receivers on the hit volumes.</summary>
public static class AnimalTemplate
{
    public static GameObject Fit(GameObject root, AnimalShape shape)
    {
        var animal = root.AddComponent<Animal>();
        animal.AnimalName = shape.Name;
        animal.IsSmallAnimal = shape.IsSmallAnimal;
        animal.CanFly = shape.CanFly;
        animal.IsStaticTarget = shape.IsStaticTarget;
        animal.IsBoss = shape.IsBoss;
        animal.SpeedK = shape.SpeedK;
        animal.RaceRotateK = shape.RaceRotateK;
        animal.IdleAllCount = shape.IdleAllCount;
        animal.MoveFadeTime = shape.MoveFadeTime;
        root.Transform.Find(AnimalBuilder.ModelName)?.GameObject.AddComponent<AnimalAni>();
        AddHitBodies(root.Transform);
        return root;
    }

    private static void AddHitBodies(Transform t)
    {
        if (t.GameObject.Name == "Hit_Body") t.GameObject.AddComponent<Hit_Body>();
        for (var i = 0; i < t.ChildCount; i++) AddHitBodies(t.GetChild(i));
    }
}

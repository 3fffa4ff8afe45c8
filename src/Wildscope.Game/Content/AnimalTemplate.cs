using Wildscope.Engine.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Content;

/// <summary>Puts the hunt's components on a built animal body: the actor with its kind's values, and the death-sound receiver on the model.</summary>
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
        return root;
    }
}

namespace Wildscope.Game.App.DevTools;

/// <summary>A weapon's id and name as the mediator sample passes them.</summary>
public sealed class WeaponARGS
{
    public int Id { get; set; }

    public string Name { get; set; } = "";
}

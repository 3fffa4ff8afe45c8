namespace Wildscope.Engine.UI;

/// <summary>Draws its graphic in four offset copies around it: an outline; can be switched on and off.</summary>
public sealed class Outline : Shadow
{
}

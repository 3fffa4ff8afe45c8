/*
 * Tints a weapon card's image by rarity, going through a nullable colour so that a rarity outside
 * 1 to 3 assigns nothing and the image keeps the colour it has.
 */
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Color = Wildscope.Engine.Rendering.Color;

namespace QN07;

public static partial class ToolUtil
{
    /// <summary>Weapon cards by rarity: 1 blue, 2 yellow, 3 purple; 0 keeps the template's colour.</summary>
    public static void ChangeWeaponBackColor(Image image, int rarity)
    {
        var c = rarity switch
        {
            1 => HardCode.BlueColor,
            2 => HardCode.YellowColor,
            3 => HardCode.PurpleColor,
            _ => (System.Numerics.Vector4?)null,
        };
        if (c is { } v) image.Color = new Color(v.X, v.Y, v.Z, v.W);
    }
}

namespace QN07;

// A kill's score, the same for the shot rating, the gold-mode bar and the level's stars.
public static partial class ToolUtil
{
    /// <summary>The accuracy plus the bullet's points share of it, in single precision, rounded half to even.</summary>
    public static int GetShotScore(int acc, float points) => acc + (int)MathF.Round(points * acc * 0.01f, MidpointRounding.ToEven);
}

namespace Wildscope.Engine.Rendering;

/// <summary>What a camera clears before drawing: sky and depth, a colour and depth, only depth (an overlay), or nothing.</summary>
public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}

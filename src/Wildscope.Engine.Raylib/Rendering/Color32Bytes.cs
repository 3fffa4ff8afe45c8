namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>Four colour bytes in the order the GPU vertex buffer wants them.</summary>
internal readonly record struct Color32Bytes(byte R, byte G, byte B, byte A);

namespace Wildscope.Engine.Resources;

/// <summary>A decoded picture: RGBA pixels, 4 bytes each, row 0 at the top.</summary>
public readonly record struct DecodedImage(int Width, int Height, byte[] Rgba);

namespace Wildscope.Engine.Resources;

/// <summary>Headless there is no picture decoder: every picture fails to decode.</summary>
public sealed class NoPixelDecoder : IPixelDecoder
{
    public bool IsAvailable => false;

    public DecodedImage? Decode(byte[] encoded) => null;
}

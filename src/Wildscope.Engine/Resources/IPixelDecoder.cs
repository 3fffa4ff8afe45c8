namespace Wildscope.Engine.Resources;

/// <summary>Turns encoded PNG or JPEG bytes into pixels.</summary>
public interface IPixelDecoder
{
    /// <summary>False for the headless stand-in, which decodes nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>The pixels, or null when the bytes do not decode.</summary>
    DecodedImage? Decode(byte[] encoded);
}

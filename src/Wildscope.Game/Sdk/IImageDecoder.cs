using Wildscope.Engine.UI;

namespace QvSDK;

/// <summary>Decodes image bytes (already checked to be PNG or JPEG) into a picture, or gives null.</summary>
public interface IImageDecoder
{
    Sprite? Decode(byte[] bytes, string name);
}

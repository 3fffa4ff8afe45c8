using Wildscope.Engine.UI;

namespace QvSDK;

/// <summary>No image decoder is wired in yet: every downloaded picture shows its default.</summary>
public sealed class NoImageDecoder : IImageDecoder
{
    public Sprite? Decode(byte[] bytes, string name) => null;
}

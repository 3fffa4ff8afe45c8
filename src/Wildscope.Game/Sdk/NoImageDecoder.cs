using Wildscope.Engine.UI;

namespace QvSDK;

/// <summary>Where the host has no picture decoder (headless): every downloaded picture shows its default.</summary>
public sealed class NoImageDecoder : IImageDecoder
{
    public Sprite? Decode(byte[] bytes, string name) => null;
}

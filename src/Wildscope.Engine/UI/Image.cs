using System.Numerics;
using Wildscope.Engine.Resources;

namespace Wildscope.Engine.UI;

/// <summary>A sprite (or a plain colour without one) drawn over the rect: simple, nine-sliced or filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set { _sprite = value; MissingPath = null; }
    }

    /// <summary>
    /// A slot for a picture: without a sprite it draws nothing (it still takes the pointer), so a picture not set yet
    /// or not found never shows as a plain white square.
    /// </summary>
    public bool PictureOnly { get; set; }

    /// <summary>The resource path of the last <see cref="SetSprite"/> that found no picture; cleared by a new picture.</summary>
    public string? MissingPath { get; private set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0..1 of the picture shown when filled.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal and vertical fills grow from the left or bottom; with this, from the right or top.</summary>
    public bool FillFromEnd { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Mirrors the picture left to right when drawn.</summary>
    public bool FlipX { get; set; }

    /// <summary>Loads the sprite by resource path ("Images/..."); a missing one leaves a plain colour.</summary>
    public bool SetSprite(string path)
    {
        var s = ResourceRegistry.Load<Sprite>(path);
        Sprite = s;
        if (s == null) MissingPath = path;
        return s != null;
    }

    public override void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    /// <summary>Native size times a factor (icons shown at 0.52).</summary>
    public void SetNativeSize(float factor)
    {
        if (Sprite == null) return;
        RectTransform.SizeDelta = new Vector2(Sprite.Width, Sprite.Height) * factor;
    }
}

using System.Numerics;
using Wildscope.Engine.UI;
using Wildscope.Game.Content;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>The pictures of the logo and loading screens, drawn in code once per process.</summary>
internal static class LoadPictures
{
    private static Sprite[]? _frames, _backs;
    private static Sprite? _logo;

    public static readonly Color Amber = Color.FromBytes(255, 196, 84);

    /// <summary>The screen's pictures by index: a hunting level (forest dusk), a gold-mode run (gold), the first start (night).</summary>
    public static Sprite[] Backs => _backs ??=
    [
        SpriteFactory.VerticalGradient(Color.FromBytes(58, 104, 84), Color.FromBytes(8, 20, 16), 128, "Load/Level"),
        SpriteFactory.VerticalGradient(Color.FromBytes(150, 104, 30), Color.FromBytes(26, 16, 6), 128, "Load/Gold"),
        SpriteFactory.VerticalGradient(Color.FromBytes(30, 52, 60), Color.FromBytes(4, 8, 10), 128, "Load/Start"),
    ];

    /// <summary>Nine frames of a ring of dots whose bright dot walks round, leaving a fading trail.</summary>
    public static Sprite[] Frames => _frames ??= Enumerable.Range(0, 9).Select(Frame).ToArray();

    private static Sprite Frame(int k)
    {
        var c = new IconCanvas(120, 120);
        for (var i = 0; i < 9; i++)
        {
            var a = (i * 40f - 90f) * MathF.PI / 180f;
            var behind = (k - i + 9) % 9;
            var light = behind switch { 0 => 1f, 1 => 0.7f, 2 => 0.45f, _ => 0.2f };
            var r = behind == 0 ? 11f : 8f;
            c.Circle(60 + MathF.Cos(a) * 42, 60 + MathF.Sin(a) * 42, r, Amber.WithAlpha(light));
        }
        return c.ToSprite("Load/Spinner" + k);
    }

    public const string LogoPath = "Load/Logo";

    /// <summary>The logo: a scope's ring and cross hairs over a pair of antlers; kept between runs, as every start shows it.</summary>
    public static Sprite Logo => _logo ??= DrawnSprites.Get(LogoPath, DrawLogo);

    public static Sprite DrawLogo()
    {
        var c = new IconCanvas(420, 420);
        var ink = Color.FromBytes(246, 244, 236);
        var centre = new Vector2(210, 210);
        c.Circle(210, 210, 196, Color.FromBytes(12, 26, 22, 230));
        c.Paint((x, y) => MathF.Abs(Vector2.Distance(new Vector2(x, y), centre) - 170f) - 9f, Amber);
        c.Paint((x, y) => MathF.Abs(Vector2.Distance(new Vector2(x, y), centre) - 120f) - 3f, ink.WithAlpha(0.5f));
        // Antlers: a beam each side with three tines.
        foreach (var side in new[] { -1f, 1f })
        {
            Vector2 P(float x, float y) => new(210 + side * x, y);
            c.Line(P(18, 250), P(70, 170), 14, ink);
            c.Line(P(70, 170), P(96, 96), 12, ink);
            c.Line(P(62, 184), P(118, 160), 10, ink);
            c.Line(P(82, 132), P(134, 112), 9, ink);
            c.Line(P(90, 108), P(78, 66), 8, ink);
        }
        c.Ellipse(210, 262, 30, 40, ink);
        // Cross hairs, broken at the centre.
        c.Line(new Vector2(210, 20), new Vector2(210, 150), 5, Amber);
        c.Line(new Vector2(210, 300), new Vector2(210, 400), 5, Amber);
        c.Line(new Vector2(20, 210), new Vector2(140, 210), 5, Amber);
        c.Line(new Vector2(280, 210), new Vector2(400, 210), 5, Amber);
        c.Circle(210, 210, 7, Color.FromBytes(236, 72, 64));
        return c.ToSprite(LogoPath);
    }
}

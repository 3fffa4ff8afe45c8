/*
 * Registers a scene that lays three labels per LanguageType value over a gradient, loads it, waits
 * 20 frames and takes one shot. Play is an iterator, so nothing runs until it is enumerated, and
 * each part after a yield runs only when the next step is asked for. Build fills the scene and
 * hands every text to Label, which places it from the centre of the canvas. The scene that was
 * active before is loaded again if it is registered.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;

namespace Wildscope.Smoke;

/// <summary>A smoke stop that draws texts of the language table in each of the thirteen languages, to see every glyph.</summary>
internal static class LanguageSampleStop
{
    private const string SceneName = "SmokeLanguages";
    private static readonly string[] Keys = ["StartHunt", "ADNoReady", "HEARTSHOT", "Sika Deer"];

    public static IEnumerable<object?> Play()
    {
        // Registered only once, so playing the stop again reuses the same builder.
        if (!SceneManager.IsRegistered(SceneName)) SceneManager.Register(SceneName, _ => Build());
        // Read before the load, which makes this stop's own scene the active one.
        var previous = SceneManager.ActiveSceneName;
        SceneManager.LoadScene(SceneName);
        yield return ScriptStep.Frames(20);
        yield return ScriptStep.Shot("languages");
        if (SceneManager.IsRegistered(previous)) SceneManager.LoadScene(previous);
        yield return ScriptStep.Frames(2);
    }

    private static void Build()
    {
        var texts = new LanguageData();
        var canvas = Canvas.CreateRoot("LanguageCanvas");
        var bg = RectTransform.Create("Background", canvas.Transform);
        bg.Stretch();
        bg.GameObject.AddComponent<Image>().Sprite =
            SpriteFactory.VerticalGradient(Color.FromBytes(30, 58, 50), Color.FromBytes(8, 16, 14));
        var languages = Enum.GetValues<LanguageType>();
        const float rowHeight = 138f;
        var top = 890f;
        for (var i = 0; i < languages.Length; i++)
        {
            // The enum member's name is both the heading and the language key given to GetValue,
            // so renaming a member also changes the lookup.
            var language = languages[i].ToString();
            // Rows step down by 138 from 890: the thirteenth sits at 890 - 12 * 138 = -766.
            var y = top - i * rowHeight;
            // With a centred pivot, a 340-wide box at -330 starts at -500, the same left edge as
            // the 1000-wide boxes at 0 below.
            Label(canvas.Transform, language, 30, Color.FromBytes(244, 160, 54), new Vector2(-330, y + 34), new Vector2(340, 44), TextAnchor.MiddleLeft);
            Label(canvas.Transform, texts.GetValue(Keys[0], language) + "  ·  " + texts.GetValue(Keys[2], language) + "  ·  " + texts.GetValue(Keys[3], language),
                34, Color.FromBytes(246, 244, 236), new Vector2(0, y), new Vector2(1000, 48), TextAnchor.MiddleLeft);
            Label(canvas.Transform, texts.GetValue(Keys[1], language), 28, Color.FromBytes(170, 196, 184), new Vector2(0, y - 44), new Vector2(1000, 44), TextAnchor.MiddleLeft);
        }
    }

    private static void Label(Transform parent, string text, int size, Color color, Vector2 pos, Vector2 box, TextAnchor align)
    {
        var rt = RectTransform.Create("Label", parent);
        // Both anchors meet at the parent's centre, so SizeDelta is the label's whole size and the
        // position is an offset from that centre.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
        rt.SizeDelta = box;
        rt.AnchoredPosition = pos;
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
    }
}

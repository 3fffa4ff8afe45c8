using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;
using Wildscope.Engine.UI;

namespace QvSDK;

/// <summary>
/// A link in the SDK's dialogs: shows a text and opens a web address. Only absolute http and https addresses open,
/// through the app-store service (on the desktop only logged); nothing ever starts a program.
/// </summary>
public sealed class SdkLink : Behaviour
{
    public Text? Label;

    public string Text { get; private set; } = "";

    public string Target { get; private set; } = "";

    public void Init(string text, string target)
    {
        Text = text ?? "";
        Target = target ?? "";
        if (Label != null) Label.Value = Text;
    }

    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    public void Open()
    {
        if (!IsWebAddress(Target))
        {
            Log.Warning("Link refused: not a web address.");
            return;
        }
        try { OutsideServices.Store.Open(new Uri(Target).AbsoluteUri, null); }
        catch (Exception e) { Log.Error(e.Message); }
    }
}

/*
 * Builds a modal card in code and records whether the player accepted the terms. Show stores the
 * caller's action, builds the controls, fills in both links and then wires the buttons; that order
 * matters because the link and button fields are null until Build has set them. Both buttons end
 * in Close, which differs only in whether it writes the acceptance to Prefs.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;

namespace QvSDK.Ad;

/// <summary>
/// The terms-of-service dialog: two links, an accept button that stores the acceptance and a close button that
/// stores nothing. Either way the dialog closes and the one close action slot runs.
/// </summary>
public sealed class TermsOfServiceDialog : Behaviour
{
    public const string m_PrefabPathHight = "GDPRDialogCanvasHight";
    public const string m_PrefabPathWidth = "GDPRDialogCanvasWidth";
    public const string IsTermsOfServiceAcceptedStr = "IsTermsOfServiceAccepted";
    public const int SortingOrder = 420;

    /// <summary>
    /// Shared by all dialogs of this type: a second Show replaces the action of the first, even if
    /// the first dialog is still open. An engine reset clears it.
    /// </summary>
    private static Action? m_CloseAction;

    static TermsOfServiceDialog() => EngineRuntime.OnReset(() => m_CloseAction = null);

    public readonly string m_UrlTermsOfServiceName = "Terms of Service";
    public readonly string m_UrlPrivacyPolicyName = "Privacy Policy";
    public SdkLink? m_TermsOfService;
    public SdkLink? m_PrivacyPolicy;
    public Button? m_BtnAccept;
    public Button? m_BtnClose;

    public static bool IsTermsOfServiceAccepted
    {
        // A missing key reads as 0, so a player who has never accepted counts as not accepted.
        get => Prefs.GetInt(IsTermsOfServiceAcceptedStr, 0) == 1;
        set
        {
            Prefs.SetInt(IsTermsOfServiceAcceptedStr, value ? 1 : 0);
            // Saves at once rather than leaving the new value to a later save.
            Prefs.Save();
        }
    }

    public static TermsOfServiceDialog Show(string url1, string url2, Action? closeAction)
    {
        m_CloseAction = closeAction;
        // Orientation only selects the root's name; Build lays out the same card for both. A
        // square screen takes the width name, since the comparison is strict.
        var dialog = Build(Screen.Width < Screen.Height ? m_PrefabPathHight : m_PrefabPathWidth);
        dialog.SetPrivacyPolicyLink(url1, url2);
        dialog.SetCloseAction();
        return dialog;
    }

    public void SetPrivacyPolicyLink(string url1, string url2)
    {
        m_TermsOfService!.Init(m_UrlTermsOfServiceName, url1);
        m_PrivacyPolicy!.Init(m_UrlPrivacyPolicyName, url2);
    }

    /// <summary>
    /// Adds listeners without removing earlier ones. Show already calls this once, so a second call
    /// would make one click run Close twice.
    /// </summary>
    public void SetCloseAction()
    {
        m_BtnAccept!.OnClick.AddListener(() => Close(accepted: true));
        m_BtnClose!.OnClick.AddListener(() => Close(accepted: false));
    }

    private void Close(bool accepted)
    {
        // The acceptance is stored before the action runs, so the action can already read
        // IsTermsOfServiceAccepted as true.
        if (accepted) IsTermsOfServiceAccepted = true;
        m_CloseAction?.Invoke();
        Destroy(GameObject);
    }

    private static TermsOfServiceDialog Build(string name)
    {
        var canvas = SdkUi.Root(name, SortingOrder);
        var root = canvas.Transform;
        var dialog = canvas.GameObject.AddComponent<TermsOfServiceDialog>();
        SdkUi.Dimming(root);
        var card = SdkUi.CardNode("Card", root, Vector2.Zero, new Vector2(900, 820));
        var t = card.Transform;
        SdkUi.Label(t, "Title", "Before you hunt", 58, SdkUi.Ink, TextAnchor.MiddleCenter, new Vector2(0, 320), new Vector2(820, 90), bold: true);
        SdkUi.Label(t, "Body", "Please read and accept our terms of service. Our privacy policy says what we keep and why.",
            34, SdkUi.Muted, TextAnchor.UpperCenter, new Vector2(0, 180), new Vector2(800, 160));
        dialog.m_TermsOfService = Link(t, "TermsOfService", new Vector2(0, 40));
        dialog.m_PrivacyPolicy = Link(t, "PrivacyPolicy", new Vector2(0, -40));
        dialog.m_BtnAccept = SdkUi.PillButton(t, "BtnAccept", "Accept", new Vector2(0, -200), new Vector2(480, 116), SdkUi.Orange);
        dialog.m_BtnClose = SdkUi.PillButton(t, "BtnClose", "Not now", new Vector2(0, -330), new Vector2(360, 90), SdkUi.Ink.WithAlpha(0.35f), 36);
        return dialog;
    }

    /// <summary>
    /// Creates the row with an empty label; the text and address arrive later through
    /// SetPrivacyPolicyLink.
    /// </summary>
    private static SdkLink Link(Transform parent, string name, Vector2 pos)
    {
        var row = SdkUi.Centre(name, parent, pos, new Vector2(600, 70));
        var link = row.GameObject.AddComponent<SdkLink>();
        link.Label = SdkUi.Label(row.Transform, "Text", "", 40, SdkUi.Link, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(600, 70), bold: true);
        // The row has no fill of its own, so the label serves as the target for clicks on the
        // row's button.
        link.Label.RaycastTarget = true;
        row.GameObject.AddComponent<Button>().OnClick.AddListener(link.Open);
        return link;
    }
}

using System.Numerics;
using QvSDK.Tools;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;

namespace QvSDK.Ad;

/// <summary>
/// The SDK's own consent dialog: a personalised-ads switch (off until the player turns it on), the privacy links and
/// a close button that stores the switch and answers with it. Also holds the EEA question, asked without blocking.
/// </summary>
public sealed class SdkGDPRConsentDialog : Behaviour
{
    public const string m_PrefabPathHight = "GDPRConsentDialogCanvasHight";
    public const string m_PrefabPathWidth = "GDPRConsentDialogCanvasWidth";
    public const string EU_QUERY_URL = "https://adnetwork.invalid/getconfig/pubvendors";
    public const string EeaMarker = "is_request_in_eea_or_unknown\":";
    public const float EeaQueryTimeOutSec = 5f;
    public const int SortingOrder = 420;

    private static bool? m_isGDPRApplicable;

    static SdkGDPRConsentDialog() => EngineRuntime.OnReset(() => m_isGDPRApplicable = null);

    public readonly string AdsPersonalizationKey = "IsAdsPersonalization";
    public Transform? m_PrivacyPolicies;
    public Toggle? m_SlidingToggle;
    public Button? m_BtnClose;

    /// <summary>The stored choice; without one, off: ads are personalised only after an explicit yes.</summary>
    public bool m_IsAdsPersonalization
    {
        get => Prefs.GetInt(AdsPersonalizationKey, 0) == 1;
        set => Prefs.SetInt(AdsPersonalizationKey, value ? 1 : 0);
    }

    public static SdkGDPRConsentDialog Show(IReadOnlyList<string> urls, Action<bool>? action)
    {
        var dialog = Build(Screen.Width < Screen.Height ? m_PrefabPathHight : m_PrefabPathWidth);
        dialog.m_SlidingToggle!.SetIsOnWithoutNotify(dialog.m_IsAdsPersonalization);
        dialog.CreatePrivacyPolicyLink(urls);
        dialog.SetCloseAction(action);
        return dialog;
    }

    public void CreatePrivacyPolicyLink(IReadOnlyList<string> urls)
    {
        for (var i = 0; i < urls.Count; i++)
        {
            var row = SdkUi.Centre("PrivacyPolicy" + i, m_PrivacyPolicies!, new Vector2(0, -i * 64), new Vector2(820, 60));
            row.Transform.LocalScale = Vector3.One;
            var link = row.GameObject.AddComponent<SdkLink>();
            link.Label = SdkUi.Label(row.Transform, "Text", "", 30, SdkUi.Link, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(820, 60));
            link.Label.RaycastTarget = true;
            row.GameObject.AddComponent<Button>().OnClick.AddListener(link.Open);
            link.Init(urls[i], urls[i]);
        }
    }

    public void SetCloseAction(Action<bool>? action)
    {
        m_BtnClose!.OnClick.AddListener(() =>
        {
            var answer = m_SlidingToggle!.IsOn;
            m_IsAdsPersonalization = answer;
            action?.Invoke(answer);
            Destroy(GameObject);
        });
    }

    /// <summary>
    /// The EEA answer of a vendor-configuration text: the field's value unless it is exactly "false" after white
    /// space; a missing marker or nothing after it means GDPR applies.
    /// </summary>
    public static bool ApplicableFromText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        var at = text.IndexOf(EeaMarker, StringComparison.Ordinal);
        if (at < 0) return true;
        var rest = text.AsSpan(at + EeaMarker.Length).TrimStart();
        return !rest.StartsWith("false", StringComparison.Ordinal);
    }

    /// <summary>The cached EEA answer; true while none has come, since an unknown answer counts as applying. Never blocks.</summary>
    public static bool IsGDPRApplicable => m_isGDPRApplicable ?? true;

    /// <summary>
    /// Asks the EEA question without blocking: once per process the vendor configuration is downloaded; a failure or no
    /// answer within the time-out means GDPR applies. The callback receives the answer and whether it came from a
    /// real reply; it runs exactly once.
    /// </summary>
    public static void IsGDPRApplicable2(Action<bool, bool>? downFinishAction)
    {
        if (downFinishAction == null) return;
        if (m_isGDPRApplicable is { } cached)
        {
            downFinishAction(cached, true);
            return;
        }
        var answered = false;
        void Finish(bool applies, bool real, string why)
        {
            if (answered) return;
            answered = true;
            if (real) m_isGDPRApplicable = applies;
            Log.Info("AD: EEA query " + why + ", GDPR applies: " + applies);
            downFinishAction(applies, real);
        }
        DelayedCalls.After(EeaQueryTimeOutSec, () => Finish(true, false, "timed out"), realTime: true);
        try
        {
            OutsideServices.Downloads.Get(EU_QUERY_URL, (bytes, error) =>
            {
                if (error != null || bytes == null) Finish(true, false, "failed");
                else Finish(ApplicableFromText(System.Text.Encoding.UTF8.GetString(bytes)), true, "answered");
            });
        }
        catch (Exception e)
        {
            Log.Error("AD: EEA query failed: " + e.Message);
            Finish(true, false, "failed");
        }
    }

    private static SdkGDPRConsentDialog Build(string name)
    {
        var canvas = SdkUi.Root(name, SortingOrder);
        var root = canvas.Transform;
        var dialog = canvas.GameObject.AddComponent<SdkGDPRConsentDialog>();
        SdkUi.Dimming(root);
        var card = SdkUi.CardNode("Card", root, Vector2.Zero, new Vector2(940, 1120));
        var t = card.Transform;
        SdkUi.Label(t, "Title", "Your privacy", 60, SdkUi.Ink, TextAnchor.MiddleCenter, new Vector2(0, 470), new Vector2(860, 90), bold: true);
        SdkUi.Label(t, "Body",
            "We show advertisements to keep the hunt free. With your permission, our partners may use data from this device to show ads that suit you better. You can change your mind at any time.",
            34, SdkUi.Muted, TextAnchor.UpperCenter, new Vector2(0, 290), new Vector2(840, 250));
        var row = SdkUi.Centre("SwitchRow", t, new Vector2(0, 90), new Vector2(840, 110));
        SdkUi.Fill(row, SdkUi.Ink.WithAlpha(0.06f), SdkUi.Round);
        SdkUi.Label(row.Transform, "SwitchText", "Personalised ads", 40, SdkUi.Ink, TextAnchor.MiddleLeft, new Vector2(-110, 0), new Vector2(560, 90), bold: true);
        dialog.m_SlidingToggle = SdkUi.Switch(row.Transform, "SlidingToggle", new Vector2(320, 0), false);
        SdkUi.Label(t, "LinksTitle", "Privacy policies", 32, SdkUi.Orange, TextAnchor.MiddleCenter, new Vector2(0, -40), new Vector2(840, 60), bold: true);
        dialog.m_PrivacyPolicies = SdkUi.Centre("PrivacyPolicies", t, new Vector2(0, -110), new Vector2(840, 10)).Transform;
        dialog.m_BtnClose = SdkUi.PillButton(t, "BtnClose", "Save and close", new Vector2(0, -440), new Vector2(520, 120), SdkUi.Orange);
        return dialog;
    }
}

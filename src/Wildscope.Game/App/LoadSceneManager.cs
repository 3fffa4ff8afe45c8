using System.Collections;
using QN07;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;
using static QvSDK.ServiceEvents;

namespace Wildscope.Game.App;

/// <summary>
/// Loads a map scene in the background behind the loading screen (<see cref="AppRoot.Loading"/>), holds it back until the minimum display time
/// has passed and the load is nearly done, drives the progress bar, reports the end of loading once and hides the
/// screen. The map is built a step a frame while the screen shows, and the garbage of the build is collected
/// while it still covers the new scene.
/// </summary>
public sealed class LoadSceneManager : ProcessWideComponent<LoadSceneManager>
{
    /// <summary>Full width of the loading bar in reference units.</summary>
    public const float BarWidth = 728f;

    /// <summary>The bar's width as last set, in reference units (for the screen and for checks).</summary>
    public float BarValue { get; private set; }

    static LoadSceneManager() => EngineRuntime.OnReset(() => IsChangingScene = false);

    /// <summary>
    /// From the start of a map's load until the map scene is in place: the lobby is on its way out, so none of its
    /// pop-ups may open any more (the chooser and the panel framework ask this).
    /// </summary>
    public static bool IsChangingScene { get; private set; }

    public void LoadScene(string name, bool isFalseTime, int loadImgIndex, int levelType)
    {
        if (!IsChangingScene)
        {
            IsChangingScene = true;
            SceneManager.SceneLoaded += SceneChanged;
        }
        StartCoroutine(loadScene(name, isFalseTime, loadImgIndex, levelType));
        VersionTool.SetGameVersion(Data.LevelModelProxy.Instance.CurLevelID > 2);
    }

    private static void SceneChanged(Scene _)
    {
        SceneManager.SceneLoaded -= SceneChanged;
        IsChangingScene = false;
    }

    private IEnumerator loadScene(string name, bool isFalseTime, int loadImgIndex, int levelType)
    {
        AppRoot.Current.Loading.Open(loadImgIndex);
        var op = SceneManager.LoadSceneAsync(name);
        op.AllowSceneActivation = false;
        var deTime = isFalseTime ? 2f : 0f;
        var endSent = false;
        while (true)
        {
            if (op.IsDone)
            {
                yield return new WaitForSecondsRealtime(0.5f);
                yield break;
            }
            deTime -= Time.Delta;
            if (deTime >= 0f)
            {
                SetBar(Math.Clamp(2f - deTime, 0f, 2f) / 2.1f * BarWidth);
                yield return null;
                continue;
            }
            var p = op.Progress;
            SetBar(Math.Clamp(p * 0.04761905f + 0.95238096f, 0f, 1f) * BarWidth);
            if (p < 0.9f)
            {
                yield return null;
                continue;
            }
            op.AllowSceneActivation = true;
            SetBar(BarWidth);
            // One end event and one hide per load, however long the activation takes.
            if (!endSent)
            {
                endSent = true;
                StartCoroutine(CollectBehindScreen(op));
                SendLoadingEnd(levelType);
                yield return new WaitForSecondsRealtime(1f);
                AppRoot.Current.Loading.Hide();
            }
            yield return null;
        }
    }

    /// <summary>
    /// One full collection while the screen still covers the new scene: two frames after activation, once the old
    /// scene's objects are gone and the new one has started, and before the screen goes a second later.
    /// </summary>
    private static IEnumerator CollectBehindScreen(SceneLoadOperation op)
    {
        while (!op.IsDone) yield return null;
        yield return null;
        yield return null;
        GC.Collect();
    }

    private static void SendLoadingEnd(int levelType)
    {
        LoadingMode? mode = levelType switch
        {
            0 => LoadingMode.Level,
            1 => LoadingMode.GoldMode,
            2 => LoadingMode.PVP,
            _ => null,
        };
        if (mode is { } m) ToolUtil.LoadingEvent(LoadingTypeEnum.end, m);
    }

    private void SetBar(float width)
    {
        BarValue = width;
        AppRoot.Current.Loading.SetBar(width);
    }
}

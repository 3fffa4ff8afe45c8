using System.Collections;
using Wildscope.Engine.Hosting;

namespace Wildscope.Smoke;

/// <summary>The scripted road the smoke run plays through the real game, saving a screenshot at each stop.</summary>
internal static class SmokeRoad
{
    public static IEnumerator Play()
    {
        yield return SmokeStep.Frames(10);
        yield return SmokeStep.Shot("main");
        foreach (var step in UiSampleStop.Play()) yield return step;
        foreach (var step in FacadeStop.Play()) yield return step;
    }
}

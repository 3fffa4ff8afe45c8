/*
 * Loads resources through ResourceRegistry. Single loads and instantiation all pass through Load
 * by path, which logs a miss and returns null, so callers must check the result.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Resources;

namespace QvFramework;

/// <summary>Resource loading by path.</summary>
public sealed class LoadManager : Singleton<LoadManager>
{
    public T? Load<T>(string path) where T : class
    {
        var found = ResourceRegistry.Load<T>(path);
        if (found == null) Log.Error("Load path :" + path + " is null");
        return found;
    }

    /// <summary>
    /// The parts are joined with no separator: "UI/" and "Shop" give "UI/Shop".
    /// </summary>
    public T? Load<T>(string path, string name) where T : class => Load<T>(path + name);

    public T[] LoadAll<T>(string path) where T : class => ResourceRegistry.LoadAll<T>(path);

    public GameObject? LoadAndInstaniate(string path, Transform parnet)
    {
        var template = Load<GameObject>(path);
        return template == null ? null : GameObject.Instantiate(template, parnet);
    }
}

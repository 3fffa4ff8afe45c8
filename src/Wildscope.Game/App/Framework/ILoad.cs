/*
 * Loads resources by path, singly, in bulk or as an instance under a parent; the single loads may
 * return null.
 */
using Wildscope.Engine.Core;

namespace QvFramework;

public interface ILoad
{
    T? Load<T>(string path) where T : class;
    T? Load<T>(string path, string name) where T : class;
    T[] LoadAll<T>(string path) where T : class;
    GameObject? LoadAndInstaniate(string path, Transform parnet);
}

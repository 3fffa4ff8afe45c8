/*
 * Keeps a list of callbacks and calls them in turn with one value, catching each exception on its
 * own so the rest still run.
 */
using Wildscope.Engine.Logging;

namespace Wildscope.Engine.UI;

/// <summary>An event with a value; listeners run in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Count is read on each pass, so a listener added during the call runs too.
        for (var i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](value); }
            catch (Exception e) { Log.Exception(e, "Interface listener"); }
        }
    }
}

/*
 * Holds an animator's named states and default float values, filled through chained AddState and
 * AddFloat calls. The dictionary answers lookups by case-sensitive name, while the list keeps the
 * order that decides the default state.
 */
namespace Wildscope.Engine.Animation;

/// <summary>The states an animator can be in, shared by every copy of a template. The first state added is the default.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _order = new();
    private readonly Dictionary<string, float> _defaults = new(StringComparer.Ordinal);

    public AnimatorState? DefaultState => _order.Count > 0 ? _order[0] : null;

    public IReadOnlyList<AnimatorState> States => _order;

    public IReadOnlyDictionary<string, float> FloatDefaults => _defaults;

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        var state = new AnimatorState(name, clip, speed, speedParameter);
        // A repeated name drops the old state and puts the new one last: with A then B added,
        // adding A again gives B, A and makes B the default.
        if (_states.TryGetValue(name, out var old)) _order.Remove(old);
        _states[name] = state;
        _order.Add(state);
        return this;
    }

    public AnimatorController AddFloat(string name, float value)
    {
        _defaults[name] = value;
        return this;
    }

    public AnimatorState? Find(string name) => _states.GetValueOrDefault(name);
}

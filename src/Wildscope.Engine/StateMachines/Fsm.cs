namespace Wildscope.Engine.StateMachines;

/// <summary>
/// An enum-keyed state machine. <see cref="Change"/> to the current state does nothing; otherwise the old state's
/// exit runs, the state changes, then the new state's enter runs. <see cref="FixedTick"/> runs the current state's
/// fixed-step action.
/// </summary>
public sealed class Fsm<TState> where TState : struct, Enum
{
    private sealed class StateActions
    {
        public Action? Enter, Exit, Fixed;
    }

    private readonly Dictionary<TState, StateActions> _states = new();
    private bool _started;

    public TState Current { get; private set; }

    public TState Previous { get; private set; }

    public bool IsStarted => _started;

    /// <summary>Raised after each change with (from, to).</summary>
    public event Action<TState, TState>? Changed;

    public Fsm<TState> Register(TState state, Action? enter = null, Action? exit = null, Action? fixedStep = null)
    {
        _states[state] = new StateActions { Enter = enter, Exit = exit, Fixed = fixedStep };
        return this;
    }

    /// <summary>Enters the first state; its enter action runs.</summary>
    public void Start(TState state)
    {
        _started = true;
        Current = state;
        Previous = state;
        Get(state)?.Enter?.Invoke();
    }

    public void Change(TState state)
    {
        if (!_started)
        {
            Start(state);
            return;
        }
        if (EqualityComparer<TState>.Default.Equals(state, Current)) return;
        var from = Current;
        Get(from)?.Exit?.Invoke();
        Previous = from;
        Current = state;
        Get(state)?.Enter?.Invoke();
        Changed?.Invoke(from, state);
    }

    public bool Is(TState state) => _started && EqualityComparer<TState>.Default.Equals(state, Current);

    public void FixedTick()
    {
        if (_started) Get(Current)?.Fixed?.Invoke();
    }

    private StateActions? Get(TState s) => _states.GetValueOrDefault(s);
}

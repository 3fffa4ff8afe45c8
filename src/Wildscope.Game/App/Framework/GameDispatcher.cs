namespace QvFramework.ECS;

/// <summary>Game results by <c>SystemEnum</c> key (as an integer).</summary>
public sealed class GameDispatcher : DispatcherBase<GameDispatcher, object, int>;

using QvFramework.ECS;

namespace QvFramework.MVC;

/// <summary>View events by <c>ViewEnum</c> key (as an integer).</summary>
public sealed class ViewDispatcher : DispatcherBase<ViewDispatcher, object, int>;

using QvFramework.ECS;

namespace QvFramework.MVC;

/// <summary>Commands by <c>CmdEnum</c> key (as an integer).</summary>
public sealed class CommandDispatcher : DispatcherBase<CommandDispatcher, object, int>;

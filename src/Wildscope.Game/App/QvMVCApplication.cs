using QvFramework.MVC;

namespace Wildscope.Game.App;

/// <summary>The process-wide mediator registry of "Main"; it creates the command sets once per process.</summary>
public sealed class QvMVCApplication : QvApplicationBasse
{
    public override void Init() => _ = new CmdManager();
}

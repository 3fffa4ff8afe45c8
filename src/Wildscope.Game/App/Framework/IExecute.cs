/*
 * Lets ServiceManagerBase run services and other per-frame objects through the same call.
 */
namespace QvFramework.ECS;

/// <summary>Per-frame work.</summary>
public interface IExecute
{
    void Execute();
}

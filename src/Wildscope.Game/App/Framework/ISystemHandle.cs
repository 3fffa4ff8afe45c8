/*
 * Takes a dispatched payload, possibly null; SystemBase adds SystemHandler as its listener.
 */
namespace QvFramework.ECS;

public interface ISystemHandle
{
    void SystemHandler(object? payload);
}

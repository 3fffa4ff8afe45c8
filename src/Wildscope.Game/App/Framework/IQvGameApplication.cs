/*
 * Splits scene set-up: QvGameApplicationBase calls InitSystems on waking and InitServiceManager on
 * Start.
 */
namespace QvECS;

public interface IQvGameApplication
{
    void InitSystems();
    void InitServiceManager();
}

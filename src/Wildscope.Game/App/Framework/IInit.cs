/*
 * Gives set-up one entry point; ServiceBase and both manager bases call it while constructing.
 */
namespace QvFramework.ECS;

public interface IInit
{
    void Init();
}

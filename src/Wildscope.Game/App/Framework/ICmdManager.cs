/*
 * Gives the maker of command sets one entry point, which CmdManagerBase runs from its constructor.
 */
namespace QvFramework.MVC;

public interface ICmdManager
{
    void Init();
}

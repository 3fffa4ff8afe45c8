/*
 * Lets a command set add its own handlers; CmdBase calls AddCmd while constructing.
 */
namespace QvFramework.MVC;

public interface ICmd
{
    void AddCmd();
}

/*
 * Registers, finds and removes mediators by name; a lookup or removal may return null.
 */
namespace QvFramework.MVC;

public interface IQvApplication
{
    void Init();
    void RegisterMediator(IMediator mediator);
    IMediator? RetrieveMediator(string mediatorName);
    IMediator? RemoveMediator(string mediatorName);
    bool HasMediator(string mediatorName);
}

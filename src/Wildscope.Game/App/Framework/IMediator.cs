/*
 * Ties a view to the event keys that QvApplicationBasse clears when the mediator is removed.
 */
namespace QvFramework.MVC;

public interface IMediator
{
    string MediatorName { get; }
    object? ViewComponent { get; set; }
    List<int> ListNotificationInterests();
    void OnRegister();
    void OnRemove();
}

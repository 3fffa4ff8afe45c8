namespace Wildscope.Engine.Physics;

/// <summary>
/// Implemented by components on a trigger collider's object: told once per fixed step when another collider starts
/// or stops touching the trigger. A collider that is disabled or destroyed while inside counts as leaving.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}

/*
 * Names the three ad trigger values, with their numbers fixed explicitly.
 */
namespace QvSDK.Ad;

public enum TriggerAdState
{
    None = 0,
    Show = 1,
    Hide = 2,
}

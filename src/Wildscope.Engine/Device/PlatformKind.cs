/*
 * Names host platforms and network states, with zero meaning Other or NotReachable.
 */
namespace Wildscope.Engine.Device;

public enum PlatformKind
{
    Other,
    Android,
    IPhone,
    MacEditor,
}

public enum NetworkReachability
{
    NotReachable,
    ViaCarrier,
    ViaLocalArea,
}

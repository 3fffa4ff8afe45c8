using System.Collections;

namespace Wildscope.Game.App;

// What the start-up reaches of subsystems that are still being built; each step fills in as they land.
public sealed partial class GameMgr
{
    private static IEnumerator WaitForResourceLoader()
    {
        yield return null;
    }

    private static void SdkInit() { }

    private static void ModelInit() { }

    private void UIInit() { }

    private void MakeManagers() { }
}

namespace Wildscope.Game.Hunt;

// The infrared view: the organ camera draws the animals' infrared look over the view while the item runs.
public sealed partial class Player
{
    public bool IsIR;

    public void OpenIR()
    {
        IsIR = true;
        SetOrganCamera(true);
    }

    /// <summary>During a shot the organ camera stays on; the shot's return to rest switches it off.</summary>
    public void CloseIR()
    {
        IsIR = false;
        if (!PlayerStateFSM.Is(PlayerState.Shoot)) SetOrganCamera(false);
    }
}

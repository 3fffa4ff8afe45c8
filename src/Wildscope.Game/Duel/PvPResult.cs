namespace Wildscope.Game.Duel;

/// <summary>Where the result system reaches the duel's result panel, held by the composition root; while none is registered the result opens nothing.</summary>
public static class PvPResult
{
    public static IPvPResultScreen? Screen { get => App.AppRoot.Current.DuelResult; set => App.AppRoot.Current.DuelResult = value; }
}

namespace Wildscope.Game.App;

/// <summary>What the variant change asks of the open lobby screens; the lobby registers itself on <see cref="VersionTool.Screens"/>.</summary>
public interface IVersionStyleScreens
{
    bool IsHomeOpen { get; }
    void HomeInitVersionStyle();
    void HomeUpdateLevel();
    bool IsBorderOpen { get; }
    void BorderGetLockStyle();
}

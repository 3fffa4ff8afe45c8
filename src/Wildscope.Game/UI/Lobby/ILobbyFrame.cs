using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>What the display events ask of a lobby frame (the lobby's or the legacy one); see <see cref="LobbyFrameMediator"/>.</summary>
public interface ILobbyFrame
{
    GameObject GameObject { get; }
    void ShowMoneyAnimation(Vector3 from);
    void UpdateMoneyTxt(bool isDynamic);
    void ShowGoldAnimation(Vector3 from);
    void UpdateGoldTxt(bool isDynamic);
    void ShowStaminaAnimation(Vector3 from, int count);
    void UpdateStaminaTxt(bool isDynamic, float time);
    void ShowItemAnimation(Vector3 from, int count, ItemData item);
    void UpdateIRTxt(bool isDynamic, float time);
    void UpdateRPTxt(bool isDynamic, float time);
    void ShowOrHideFeaturePanel(bool isShow);
    void ShowOrHideTop(bool isShow);
}

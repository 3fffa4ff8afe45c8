/*
 * Fixes the integer behind each command, since senders cast the member to int for
 * CommandDispatcher.Dispatch: TestManager sends UpdateCoinCountNoAni as 12 with a dollar amount as
 * its payload, and GetOtherReward as 4 with no payload.
 */
namespace Wildscope.Game.App;

/// <summary>The command ids sent on <c>CommandDispatcher</c>, in declaration order.</summary>
public enum CmdEnum
{
    OpenSetting = 0,
    UpdateEffectMusic = 1,
    UpdateMusic = 2,
    GetReward = 3,
    GetOtherReward = 4,
    GetChestOtherReward = 5,
    OpenIR = 6,
    CloseIR = 7,
    OpenRedPoint = 8,
    CloseRP = 9,
    ShowCoinAnimation = 10,
    UpdateCoinCount = 11,
    UpdateCoinCountNoAni = 12,
    ShowGoldAnimation = 13,
    UpdateGoldCount = 14,
    UpdateGoldCountNoAni = 15,
    ShowStaminaAnimation = 16,
    UpdateStaminaCount = 17,
    UpdateStaminaCountNoAni = 18,
    ShowIRAnimation = 19,
    UpdateIRCount = 20,
    UpdateIRCountNoAni = 21,
    ShowRPAnimation = 22,
    UpdateRPCount = 23,
    UpdateRPCountNoAni = 24,
    UpdateBulletCountNoAni = 25,
    UpdateRankReward = 26,
}

namespace Wildscope.Game.Data;

/// <summary>The names a chest's contents are listed under: the currencies and items, then the 34 weapons.</summary>
public enum ChestRewardName
{
    Coin, Gold, Stamina, IR, RP,
    AR_50, AS50, AWM, Christmas_Eve, FD_S, Halloween_Ghost, K84M_Devil, Lee_Enfield, M_200, M40A5, M82A1, MK14_EPR,
    MSR_U, PGM_Hecate, Roaring_Fame, Sea_Rover, SKS, SVD, WA2000, SKS_Gundam, AWM_Tiktok, Balrog, APR_Desert,
    APR_Viper, Barrett_M98B, FR_Deep, FR_F2, M200_Dynamism, R11_RSASS, SR_25, SR_ICE, Type85_Flame, Type85_City, VSS,
}

/*
 * The ad formats by which units and managers choose their behaviour.
 */
namespace QvSDK.Ad;

public enum ADType
{
    Banner = 0,
    Itt = 1,
    Reward = 2,
    OpenAd = 3,
}

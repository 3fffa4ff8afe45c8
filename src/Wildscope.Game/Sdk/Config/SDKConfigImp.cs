namespace QvSDK.Config;

/// <summary>The configuration the game uses: the publisher's privacy page for both links, fewer reloads.</summary>
public sealed class SDKConfigImp : SDKConfig
{
    public SDKConfigImp()
    {
        var publisherPage = Text("Imp_Url_Privacy");
        Url_Privacy = publisherPage;
        ServiceLink = publisherPage;
    }

    public override bool IsBannerLoadedShow_2 => false;
    public override bool IsLoadReward_AtStartGame => true;
    public override bool IsLoadReward_AtClose => false;
    public override float Banner_2_LoadAd_Time => -1f;
    public override float Reward_LoadAd_Time => -1f;
}

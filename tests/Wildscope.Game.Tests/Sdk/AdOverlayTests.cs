/*
 * Checks that the rewarded-ad overlay takes its texts from the language table. The lobby fixture
 * supplies the running game, the language is switched before the overlay is presented, and one
 * host step passes before the texts are collected from the overlay's object tree.
 */
using QvFramework;
using QvSDK;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Lobby;

namespace Wildscope.Game.Tests.Sdk;

public class AdOverlayTests
{
    // the game's language -> the overlay's texts are that language's, and name no placement
    [Theory]
    [InlineData(LanguageType.German)]
    [InlineData(LanguageType.Japanese)]
    public void The_rewarded_stand_in_speaks_the_player_s_language_and_shows_no_placement_name(LanguageType language)
    {
        using var lobby = new LobbyFixture();
        var settings = Singleton<SettingModelProxy>.Instance;
        settings.ChangeLanguage(language);
        var presenter = new AdOverlayPresenter();
        presenter.Present("RV_LevelGameWinPanel", 3f, _ => { });
        lobby.Host.Step();
        var texts = presenter.Current!.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains(settings.GetLanguageByKey("AdRewardedVideo"), texts);
        Assert.Contains(settings.GetLanguageByKey("AdSkip"), texts);
        Assert.Contains(string.Format(settings.GetLanguageByKey("AdRewardIn"), 3), texts);
        // The three matches above would not notice a leftover text, so this rejects the placement
        // id passed to Present and fixed English wording.
        Assert.DoesNotContain(texts, t => t.Contains("RV_") || t.Contains("Reward in") || t.Contains("Skip"));
    }
}

/*
 * Checks the home page's map carousel and its Hunt button. The first tests cover how the row picks
 * a card, by pure calculation, by mouse wheel and by drag, and how it waits before easing there.
 * The later ones cover which card the page opens on and what Hunt does there: warn, ask about
 * weapon power or start the hunt. The row's position is minus the card's index times HorWidth, and
 * the chosen card is written to Prefs. Stored values are read when the page opens, so tests set
 * them before entering the lobby again.
 */
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

/// <summary>
/// The rows of the first test work with a pitch of 672: -336 is exactly halfway and stays on card
/// 0, -337 is nearer to card 1, and -3400 lies 40 past card 5 at -3360. Positions far outside the
/// row, such as -5000, give card 0.
/// </summary>
public class HomeCarouselTests
{
    // row position x, card pitch, cards -> the card in the middle
    [Theory]
    [InlineData(0f, 672f, 6, 0)]
    [InlineData(-335f, 672f, 6, 0)]
    [InlineData(-336f, 672f, 6, 0)]
    [InlineData(-337f, 672f, 6, 1)]
    [InlineData(-3400f, 672f, 6, 5)]
    [InlineData(-5000f, 672f, 6, 0)]
    [InlineData(900f, 672f, 6, 0)]
    public void The_nearest_card_wins_and_a_tie_keeps_the_lower_index(float x, float pitch, int count, int card) =>
        Assert.Equal(card, Home3Panel.Nearest(x, pitch, count));

    // wheel turns over the carousel (negative: towards the player) -> the card it settles on
    [Theory]
    [InlineData(-1f, 1)]
    [InlineData(-2f, 2)]
    [InlineData(1f, 0)]
    public void The_mouse_wheel_moves_the_carousel_one_card_a_turn_and_it_settles_there(float notches, int card)
    {
        using var lobby = new LobbyFixture();
        var at = Wildscope.Engine.Hosting.InputScript.CentreOf(lobby.Home.LevelMapSelectElementList[0].GetComponent<Wildscope.Engine.UI.RectTransform>()!);
        var turns = new List<object>();
        // One script step per turn, so -2 becomes two single notches and must move two cards. A
        // turn the other way on card 0 has nowhere to go and stays there.
        for (var i = 0; i < (int)MathF.Abs(notches); i++) turns.Add(Wildscope.Engine.Hosting.InputScript.Wheel(at, MathF.Sign(notches)));
        // The wait lets the row come to rest; the 10 s given to Run is merely the script's time
        // limit.
        turns.Add(Wildscope.Engine.Hosting.ScriptStep.Wait(1.5f));
        lobby.Host.Run(turns.GetEnumerator(), 10f);
        Assert.Equal(card, lobby.Home.CurGroundID);
        Assert.Equal(-lobby.Home.HorWidth * card, lobby.Home.HorGrounds.AnchoredPosition.X, 1f);
    }

    [Fact]
    public void A_first_launch_selects_map_zero_and_a_swipe_stores_the_new_card_and_rewrites_the_play()
    {
        using var lobby = new LobbyFixture();
        Assert.Equal(0, lobby.Home.CurGroundID);
        Assert.Equal(0, LobbyFixture.Level.LastPlayedLevelID);

        lobby.ShowCard(3);
        Assert.Equal(3, lobby.Home.CurGroundID);
        Assert.Equal(3, Prefs.GetInt(Home3Panel.CurGroundIDKey));
        // Settling on a card rewrites the play as well: level, map and duel rank move to that map
        // along with the stored card.
        Assert.Equal(LobbyFixture.Level.LevelModel.MapLevelCount[3], LobbyFixture.Level.LastPlayedLevelID);
        Assert.Equal(3, LobbyFixture.Level.CurMapID);
        Assert.Equal(1, Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank);
        // The centred card stands at full size and its neighbour shrinks to 0.76.
        Assert.Equal(1f, lobby.Home.LevelMapSelectElementList[3].Transform.LocalScale.X, 0.01f);
        Assert.Equal(0.76f, lobby.Home.LevelMapSelectElementList[2].Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_lift_and_a_touch_within_the_wait_keep_the_carousel_still_then_it_eases_onto_the_card()
    {
        using var lobby = new LobbyFixture();
        var home = lobby.Home;
        // At 0.8 of a pitch the nearest card is 1, so the row has a clear target that it has not
        // reached yet.
        home.HorGrounds.AnchoredPosition = new System.Numerics.Vector2(-home.HorWidth * 0.8f, 0);
        home.DragOver();
        lobby.Host.StepSeconds(0.5f);
        Assert.Equal(-home.HorWidth * 0.8f, home.HorGrounds.AnchoredPosition.X, 0.01f);
        // The touch must cancel the pending move. Otherwise the row would ease away during the
        // next second, as 1.5 s would have passed since the first lift.
        home.DragStart();
        lobby.Host.StepSeconds(1f);
        Assert.Equal(-home.HorWidth * 0.8f, home.HorGrounds.AnchoredPosition.X, 0.01f);
        // The second lift starts the wait anew; 1.5 s covers both the wait and the easing.
        home.DragOver();
        lobby.Host.StepSeconds(1.5f);
        Assert.Equal(-home.HorWidth, home.HorGrounds.AnchoredPosition.X, 1f);
    }

    // stored card, next level to beat, the won-level flag -> the card the page opens on
    [Theory]
    [InlineData(3, 0, 0, 0)]
    [InlineData(3, 35, 0, 3)]
    [InlineData(0, 35, 1, 3)]
    [InlineData(1, 25, 0, 1)]
    public void The_page_opens_on_the_stored_card_unless_it_is_locked_or_a_level_was_just_won(int stored, int cur, int won, int card)
    {
        using var lobby = new LobbyFixture();
        // The fixture has already opened the page once, so these values take effect when AtLevel
        // enters the lobby again.
        Prefs.SetInt(Home3Panel.CurGroundIDKey, stored);
        LobbyFixture.Level.IsUnlockNewLevel = won;
        lobby.AtLevel(cur);
        Assert.Equal(card, lobby.Home.CurGroundID);
        Assert.Equal(-lobby.Home.HorWidth * card, lobby.Home.HorGrounds.AnchoredPosition.X, 0.5f);
        // The won-level flag is used up by the opening: it overrides the stored card (0 becomes 3
        // at level 35) and then turns to -1, so that the next opening goes by the stored card.
        if (won == 1) Assert.Equal(-1, LobbyFixture.Level.IsUnlockNewLevel);
    }

    [Fact]
    public void Hunt_on_a_locked_map_shakes_and_warns_and_starts_nothing()
    {
        using var lobby = new LobbyFixture();
        // Marks the first battle as done, so that Hunt follows its normal checks.
        Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.IsToBattle = true;
        lobby.ShowCard(2);
        lobby.Tap(lobby.Home.MainBtn0);
        Assert.True(UIManager.Instance.IsShowWarning);
        Assert.Equal(GameState.Menu, GameManager.Instance.CurrentState);
        Assert.Equal(WildscopeGame.MainScene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_first_battle_skips_the_power_check_but_not_a_locked_map()
    {
        using var lobby = new LobbyFixture();
        var tutorial = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        // On a new save the first battle is still open. The refused tap on locked card 1 must not
        // use it up; only the started hunt on card 0 sets the flag.
        Assert.False(tutorial.IsToBattle);
        lobby.ShowCard(1);
        lobby.Tap(lobby.Home.MainBtn0);
        Assert.False(tutorial.IsToBattle);
        Assert.Equal(GameState.Menu, GameManager.Instance.CurrentState);

        lobby.ShowCard(0);
        lobby.Tap(lobby.Home.MainBtn0);
        Assert.True(tutorial.IsToBattle);
        Assert.Equal(GameState.Gaming, GameManager.Instance.CurrentState);
    }

    // power gap of the level against the equipped weapon -> the weapon-power warning or the hunt
    [Theory]
    [InlineData(-3, false)]
    [InlineData(-4, true)]
    public void Hunt_with_a_gap_below_minus_three_opens_the_power_warning_first(int gap, bool warned)
    {
        using var lobby = new LobbyFixture();
        Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.IsToBattle = true;
        var player = Singleton<PlayerModelProxy>.Instance;
        // The gap falls by one per level, so subtracting the wanted gap from the value at level 0
        // gives the level. With 2 at level 0 and a gap of -3 that is level 5, as 2 - 5 = -3. The
        // check after AtLevel confirms this.
        var level = player.GetPowerLevelCha(0) - gap;
        LobbyFixture.PastTheLobbyGuides();
        lobby.AtLevel(level);
        Assert.Equal(gap, player.GetPowerLevelCha(LobbyFixture.Level.LastPlayedLevelID));

        lobby.Tap(lobby.Home.MainBtn0);
        // The number in the warning grows with the level: level 5 gives 500 + 100 = 600. At a gap
        // of exactly -3 no pop-up is recorded and the hunt starts at once.
        Assert.Equal(warned ? [$"weak weapon {500 + 20 * level}"] : [], lobby.PopUps.Calls);
        Assert.Equal(warned ? GameState.Menu : GameState.Gaming, GameManager.Instance.CurrentState);
        if (!warned) return;
        // Runs the callback that was handed to the recorded warning; the hunt must start from it
        // without a second power check.
        lobby.PopUps.PowerStart!();
        Assert.Equal(GameState.Gaming, GameManager.Instance.CurrentState);
    }
}

using Wildscope.Game.Data;
using Wildscope.Game.Duel;
using Wildscope.Game.Tests.Data.Time;

namespace Wildscope.Game.Tests.Duel;

public class EmojiRuleTests
{
    // emote rule, side on turn, accuracy of the hit -> what the reactive opponent sends
    [Theory]
    [InlineData(1, 0, 70, "emoji +")]  // the player's poor shot pleases it
    [InlineData(1, 0, 71, "")]
    [InlineData(1, 0, 95, "emoji -")]  // the player's fine shot annoys it
    [InlineData(1, 1, 95, "emoji +")]  // its own fine shot
    [InlineData(1, 1, 94, "")]
    [InlineData(1, 1, 70, "emoji -")]  // its own poor shot
    [InlineData(0, 0, 20, "")]         // a silent opponent
    [InlineData(2, 1, 110, "")]        // the random one does not react
    public void A_reactive_opponent_answers_shots_of_either_side_by_their_accuracy(int rule, int side, int acc, string sent)
    {
        using var world = new ClockWorld();
        var hud = new RecordingDuelHud();
        PvPHud.Open = hud;
        PvPModelProxy.Instance.PvPModel.OpponentEmojiRule = rule;
        new PvPMgr { ColorTurn = side }.HitEmoji(acc);
        Assert.Equal(sent.Length == 0 ? [] : [sent], hud.Calls);
    }
}

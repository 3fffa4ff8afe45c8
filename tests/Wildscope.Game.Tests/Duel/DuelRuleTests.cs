using QN07;
using Wildscope.Engine.Device;
using Wildscope.Game.Duel;
using Wildscope.Game.Hunt;
using Wildscope.Game.Tests.Data.Time;

namespace Wildscope.Game.Tests.Duel;

public class DuelRuleTests
{
    // acc, bullet points -> points: acc + round(points x acc / 100), halves to the even integer
    [Theory]
    [InlineData(50, 5f, 52)]   // 2.5 -> 2
    [InlineData(30, 5f, 32)]   // 1.5 -> 2
    [InlineData(70, 5f, 74)]   // 3.5 -> 4
    [InlineData(99, 0f, 99)]
    [InlineData(100, 15f, 115)]
    [InlineData(110, 25f, 138)] // 27.5 -> 28
    public void A_duel_kill_adds_its_accuracy_and_the_bullets_share_rounded_half_to_even(int acc, float points, int expected) =>
        Assert.Equal(expected, PvPMgr.KillPoints(acc, points));

    // arena rank -> the rows of rounds 0..4 (past the played rounds they only serve the base scores)
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(1, new[] { 0, 1, 2, 2, 4 })]
    [InlineData(2, new[] { 0, 1, 1, 2, 2 })]
    [InlineData(5, new[] { 0, 1, 1, 2, 2 })]
    public void Each_round_plays_a_row_of_the_level_by_the_arena_rank(int rank, int[] rows) =>
        Assert.Equal(rows, Enumerable.Range(0, 5).Select(i => PvPMgr.RoundRow(rank, i)));

    // hidden level, chance floor, draw a -> radius; the wide error comes when the level's chance beats the draw
    [Theory]
    [InlineData(0, 20f, 50, 0.55f)]
    [InlineData(0, 20f, 19, 0.6f)]
    [InlineData(0, 5f, 4, 0.6f)]
    [InlineData(0, 5f, 5, 0.55f)]
    [InlineData(5, 20f, 24, 0.6f)]
    [InlineData(5, 20f, 25, 0.3f)]
    [InlineData(6, 20f, 29, 0.2f)]
    [InlineData(6, 20f, 30, 0.25f)]
    [InlineData(10, 20f, 49, 0.2f)]
    [InlineData(10, 20f, 50, 0.05f)]
    public void The_AIs_aim_error_narrows_with_its_hidden_level_and_widens_by_chance(int level, float minAI, int a, float radius)
    {
        Assert.Equal(radius, PlayerAI.DrawAimRange(level, minAI, false, a), 4);
        Assert.Equal(radius * 0.3f, PlayerAI.DrawAimRange(level, minAI, true, a), 4);
    }

    // rank, the draw a, the uniform draw when one follows -> bullet id
    [Theory]
    [InlineData(0, 79, 0, 0)]
    [InlineData(0, 80, 0, 1)]
    [InlineData(1, 89, 0, 1)]
    [InlineData(1, 90, 0, 2)]
    [InlineData(2, 89, 0, 2)]
    [InlineData(2, 90, 5, 5)]
    [InlineData(3, 79, 0, 2)]
    [InlineData(3, 80, 3, 3)]
    [InlineData(4, 29, 0, 0)]
    [InlineData(4, 30, 1, 1)]
    [InlineData(5, 0, 2, 2)]
    [InlineData(9, 0, 5, 5)]
    public void The_opponents_special_bullet_follows_the_arena_rank(int rank, int a, int uniform, int bullet)
    {
        var draws = new Queue<int>([a, uniform]);
        var random = new ScriptedRandom { Int = (min, max) => Math.Clamp(draws.Dequeue(), min, max - 1) };
        Assert.Equal(bullet, ToolUtil.OpponentBulletByRank(rank, random));
    }

    // try level -> shares of heart kills, brain kills and, of the body kills, 60..69 and 80..89 (percent)
    [Theory]
    [InlineData(0, 0, 0, 25, 45)]
    [InlineData(20, 5, 0.95, 8.3, 23.1)]
    [InlineData(100, 25, 3.75, 5.4, 19.3)]
    public void The_races_opponent_scores_by_the_bands_of_its_try_level(int t, double heart, double brain, double low, double eighties)
    {
        var random = new SeededRandom(7);
        const int n = 40000;
        int hearts = 0, brains = 0, body = 0, lows = 0, eights = 0;
        for (var i = 0; i < n; i++)
        {
            var score = PvPMgr.GetOpponentScore(t, random, out var organ);
            if (organ == OrganPart.Heart)
            {
                Assert.Equal(100, score);
                hearts++;
                continue;
            }
            if (organ == OrganPart.Brain)
            {
                Assert.Equal(110, score);
                brains++;
                continue;
            }
            Assert.InRange(score, 60, 99);
            body++;
            if (score < 70) lows++;
            else if (score is >= 80 and < 90) eights++;
        }
        Assert.Equal(heart, 100.0 * hearts / n, 0.8);
        Assert.Equal(brain, 100.0 * brains / n, 0.5);
        Assert.Equal(low, 100.0 * lows / body, 1.2);
        Assert.Equal(eighties, 100.0 * eights / body, 1.2);
    }

    // a wave under way, hidden level, duels so far, the draw r of 0..9 -> the delay's band (seconds)
    [Theory]
    [InlineData(false, 0, 5, 0, 5.5f, 8f)]
    [InlineData(false, 90, 5, 0, 5f, 7.5f)]
    [InlineData(true, 0, 2, 1, 4.5f, 5.5f)]
    [InlineData(true, 95, 2, 4, 5.5f, 6.5f)]
    [InlineData(true, 0, 2, 5, 6.5f, 7.5f)]
    [InlineData(true, 0, 3, 1, 3.5f, 4.5f)]
    [InlineData(true, 89, 3, 2, 4.5f, 5.5f)]
    [InlineData(true, 0, 3, 9, 5.5f, 6.5f)]
    [InlineData(true, 90, 3, 0, 3f, 6f)]
    public void The_races_opponent_waits_by_its_wave_its_level_and_the_duels_played(bool inWave, int level, int played, int r, float low, float high)
    {
        var shared = DeviceInfo.Random;
        try
        {
            foreach (var greatest in new[] { false, true })
            {
                var duel = new PvPMgr { OpponentWaveKillCount = inWave ? 2 : -1 };
                DeviceInfo.Random = new ScriptedRandom { Int = (_, _) => r, Float = (min, max) => greatest ? max : min };
                var delay = duel.NextDelay(new ScriptedRandom { Int = (_, max) => max - 1 }, level, played);
                Assert.Equal(greatest ? high : low, delay);
                // A new wave takes 1 to 3 kills from the opponent's own generator.
                Assert.Equal(inWave ? 2 : 3, duel.OpponentWaveKillCount);
            }
        }
        finally
        {
            DeviceInfo.Random = shared;
        }
    }
}

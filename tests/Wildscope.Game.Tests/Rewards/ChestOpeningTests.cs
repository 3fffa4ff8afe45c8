using System.Collections;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.Tests.Rewards;

public class ChestOpeningTests
{
    [Fact]
    public void Cards_come_out_in_rising_rarity_by_the_exchange_order()
    {
        var cards = new List<(int Rarity, string Name)> { (1, "a"), (1, "b"), (0, "c") };
        OpenChestPanel.SortByRarity(cards, c => c.Rarity);
        Assert.Equal(["c", "b", "a"], cards.ConvertAll(c => c.Name));
    }

    [Theory]
    [InlineData(2, 0.24f, 3, 6)]
    [InlineData(3, 0.36f, 3, 6)]
    [InlineData(4, 0.8f, 5, 10)]
    [InlineData(500, 0.8f, 5, 10)]
    public void A_card_counts_up_by_its_amount(int count, float seconds, int sounds, int legs)
    {
        Assert.Equal(seconds, ChestRewardUI.CountTime(count), 3);
        Assert.Equal((sounds, legs), ChestRewardUI.CountBeats(count));
    }

    /// <summary>Queues a chest with exactly this loot (the roll's records, nothing credited) and opens it.</summary>
    private static OpenChestPanel OpenChestOf(params (ChestRewardName Name, int Count)[] loot)
    {
        var list = new List<Reward>();
        foreach (var (name, count) in loot) RewardsFixture.Rewards.SaveChestRewardMsg(name, count, list);
        RewardsFixture.Rewards.RewardModel.ChestRewardOtherQueue.Enqueue(new ChestReward { ChestType = Chest.Rare, ChestRewardList = list });
        Wildscope.Game.App.PlayerCmd.OnGetChestOtherReward();
        return OpenChestPanel.Current ?? throw new InvalidOperationException("no chest panel");
    }

    /// <summary>An audio device that notes each sound with the game's real time when it was played.</summary>
    private sealed class TimedSounds : IAudioDevice
    {
        public List<(string Name, double At)> Heard { get; } = new();
        public bool IsAvailable => true;
        public void Update() { }
        public int Play(AudioClip clip, bool loop, float volume)
        {
            Heard.Add((clip.Name, Time.UnscaledTimeSinceStartPrecise));
            return 0;
        }
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void Dispose() { }

        /// <summary>The times, from <paramref name="from"/>, at which a sound was played.</summary>
        public List<float> Times(string name, double from) => Heard.FindAll(h => h.Name == name).ConvertAll(h => (float)(h.At - from));

        public double First(string name) => Heard.Find(h => h.Name == name).At;
    }

    /// <summary>Runs <paramref name="run"/> with the sounds noted.</summary>
    private static TimedSounds WithSounds(Action run)
    {
        var device = new TimedSounds();
        var before = AudioOutput.Device;
        AudioOutput.Device = device;
        try { run(); }
        finally { AudioOutput.Device = before; }
        return device;
    }

    // loot entry, its sound, how often it plays, seconds from the deal to the card's end (the count's 0.8 s wait plus its pulses)
    [Theory]
    [InlineData(ChestRewardName.Coin, 500, "GetCoin", 5, 1.6f)]
    [InlineData(ChestRewardName.IR, 2, "GetProp", 3, 1.28f)]
    public void A_card_s_sounds_and_pulses_start_with_its_count_and_it_ends_when_the_pulses_end(ChestRewardName name, int amount, string sound, int count, float end)
    {
        using var f = new RewardsFixture();
        var panel = OpenChestOf((name, amount));
        f.Lobby.Host.StepUntil(() => panel.CurShowRewardIndex == 1, 5f, "the deal");
        var card = panel.ChestRewardList[0];
        var ended = 0.0;
        var sounds = WithSounds(() =>
        {
            f.Lobby.Host.StepUntil(() => card.IsOver, 4f, "the card's end");
            ended = Time.UnscaledTimeSinceStartPrecise;
        });

        // The deal is the card's first sound.
        var deal = sounds.First("CardStart");
        Assert.Equal(end, (float)(ended - deal), 0.02f);
        var at = sounds.Times(sound, deal);
        Assert.Equal(count, at.Count);
        for (var i = 0; i < count; i++) Assert.Equal(0.8f + i * 0.08f, at[i], 0.02f);
    }
    [Fact]
    public void The_summary_starts_every_card_at_0_825_and_brings_each_in_with_its_sound_0_08_s_after_the_one_before()
    {
        using var f = new RewardsFixture();
        var panel = OpenChestOf((ChestRewardName.Coin, 500), (ChestRewardName.Gold, 50), (ChestRewardName.IR, 2));
        // The chest takes no taps for 1.5 s while the first card comes out of it.
        f.Lobby.Host.StepUntil(() => panel.CurShowRewardIndex == 1, 5f, "the first card");
        f.Step(1.6f);
        var sounds = WithSounds(() =>
        {
            f.Lobby.Tap(panel.BtnSkip);
            Assert.True(panel.IsSummary);
            Assert.All(panel.ChestRewardList, c =>
            {
                Assert.Equal(0.825f, c.Transform.LocalScale.X, 3);
                Assert.Equal(0f, c.BackImg.Alpha, 3);
            });
            f.Step(0.15f);
        });

        var shown = sounds.Times("AllCardShow", sounds.First("GetReward"));
        Assert.Equal(panel.CardCount, shown.Count);
        for (var i = 0; i < shown.Count; i++) Assert.Equal(i * 0.08f, shown[i], 0.02f);
        f.Step(0.6f);
        Assert.All(panel.ChestRewardList, c =>
        {
            Assert.Equal(0.75f, c.Transform.LocalScale.X, 3);
            Assert.Equal(1f, c.BackImg.Alpha, 3);
            Assert.Equal(c.NameColor, c.RewardNameTxt2.Color);
        });
    }

    [Fact]
    public void A_fragment_card_s_level_block_comes_in_with_its_bar_showing_the_weapon_s_level_and_the_next()
    {
        using var f = new RewardsFixture();
        var weapon = Singleton<WeaponModelProxy>.Instance.WeaponModel.SlotWeaponList.Find(w => w.IsLock)!;
        Singleton<WeaponModelProxy>.Instance.ChangeWeaponFrag(weapon.WeaponID, 1);
        var panel = OpenChestOf((Enum.Parse<ChestRewardName>(weapon.WeaponResName), 1));
        var card = panel.ChestRewardList[0];
        Assert.True(card.IsFragment);
        Assert.Equal("LV." + (weapon.Level + 1), card.WeaponLevelTxt.Value);
        Assert.Equal("LV." + (weapon.Level + 2), card.WeaponLevelUpTxt.Value);
        Assert.Equal(0f, card.ImgLevelBg.Alpha);
        Assert.Equal(0f, card.DataCanvasGroup.Alpha);

        f.Lobby.Host.StepUntil(() => panel.CurShowRewardIndex == 1 && card.GameObject.ActiveSelf, 5f, "the deal");
        // Moved to its first stop in 0.3 s, the block comes in 0.15 s later within 0.2 s.
        f.Step(0.75f);
        Assert.Equal(1f, card.DataCanvasGroup.Alpha, 3);
        Assert.Equal(ChestRewardUI.RarityColor(weapon.Rarity), card.ImgLevelBg.Color);
        Assert.Equal(1f, card.WeaponLevelTxt.Alpha, 3);
        Assert.Equal(ChestRewardUI.LevelUpGrey, card.WeaponLevelUpTxt.Color);
    }

    [Fact]
    public void Each_opening_clip_that_plays_through_ends_with_the_box_leave_sound_and_one_cut_short_by_a_tap_raises_none()
    {
        using var f = new RewardsFixture();
        var panel = OpenChestOf((ChestRewardName.Coin, 500), (ChestRewardName.Gold, 50), (ChestRewardName.IR, 2));
        var chest = ThreeDManager.Instance.Chest;
        var sounds = WithSounds(() =>
        {
            // The first card: "Open" plays through; the card finishes after the input block.
            f.Lobby.Host.StepUntil(() => panel.CurShowRewardIndex == 1, 5f, "the first card");
            f.Step(1.6f);
            f.Lobby.Tap(panel.TapBtn);
            Assert.Equal(ChestState.WaitOpen, chest.State);
            // The second card: "OpenAgain" plays through.
            f.Lobby.Tap(panel.TapBtn);
            f.Step(1f);
            // Finishing it jumps the clip to its end.
            f.Lobby.Tap(panel.TapBtn);
            Assert.Equal(ChestState.WaitOpen, chest.State);
            // The third card, finished 0.2 s in: its "OpenAgain" is cut short.
            f.Lobby.Tap(panel.TapBtn);
            f.Step(0.2f);
            f.Lobby.Tap(panel.TapBtn, 0.5f);
            f.Step(1f);
        });

        var opens = sounds.Heard.FindAll(h => h.Name == "BoxOpen").ConvertAll(h => h.At);
        Assert.Equal(3, opens.Count);
        var leaves = sounds.Times("BoxLeave", opens[0]);
        Assert.Equal(2, leaves.Count);
        Assert.Equal(ChestController.OpenTime, leaves[0], 0.02f);
        Assert.Equal((float)(opens[1] - opens[0]) + ChestController.OpenAgainTime, leaves[1], 0.02f);
    }

    [Fact]
    public void Each_tap_acts_only_in_its_state_from_the_first_card_to_the_close()
    {
        using var f = new RewardsFixture();
        var player = RewardsFixture.Player;
        var shownBefore = player.ShowDollarCount;
        RewardsFixture.Rewards.GetAndSaveChestReward(Chest.Rare);
        Wildscope.Game.App.PlayerCmd.OnGetChestOtherReward();
        var panel = OpenChestPanel.Current!;
        var chest = ThreeDManager.Instance.Chest;
        var n = panel.CardCount;
        Assert.True(n >= 2);
        Assert.True(ThreeDManager.Instance.IsFilming);

        f.Step(0.5f);
        Assert.Equal(ChestState.Entering, chest.State);
        // While the chest comes in, its input block keeps a finger out; the handler refuses a tap all the same.
        panel.OpenNextReward();
        Assert.Equal(ChestState.Entering, chest.State);

        f.Step(0.5f);
        Assert.Equal(ChestState.Opening, chest.State);
        Assert.Equal(1, panel.CurShowRewardIndex);
        f.Step(1.2f);
        // A tap while the card still counts finishes it at once.
        f.Lobby.Tap(panel.TapBtn);
        Assert.Equal(ChestState.WaitOpen, chest.State);
        Assert.True(panel.ChestRewardList[0].IsOver);

        for (var card = 2; card <= n; card++)
        {
            f.Lobby.Tap(panel.TapBtn);
            Assert.Equal(ChestState.Opening, chest.State);
            Assert.Equal(card, panel.CurShowRewardIndex);
            f.Step(3.5f);
            Assert.Equal(card < n ? ChestState.WaitOpen : ChestState.WaitShow, chest.State);
        }

        f.Lobby.Tap(panel.TapBtn);
        Assert.Equal(ChestState.Showing, chest.State);
        f.Lobby.Tap(panel.TapBtn);
        f.Step(n * 0.1f + 1.1f);
        Assert.True(panel.IsSummary);
        Assert.Equal(ChestState.WaitExit, chest.State);
        Assert.Equal(shownBefore, player.ShowDollarCount);

        f.Lobby.Tap(panel.TapBtn);
        Assert.Null(PanelManager.Get<OpenChestPanel>());
        Assert.False(ThreeDManager.Instance.IsFilming);
        // Closing moves the shown counters by the loot the roll already credited.
        Assert.Equal(player.MoneyCount, player.ShowDollarCount);
    }

    [Fact]
    public void A_real_tap_in_the_first_card_s_entry_is_kept_out_and_one_after_it_finishes_the_card()
    {
        using var f = new RewardsFixture();
        // A level-40 player has long passed the unlock tutorials that the home chooser would otherwise dim the lobby for.
        var t = QvFramework.Singleton<Wildscope.Game.Data.HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        t.IsWeaponLvUpOver = t.IsSlotUnlockTutorialOver = t.IsChestUnlockTutorialOver = t.IsChallengeUnlockTutorialOver = true;
        t.IsWeaponBuyOver = t.IsPvPUnlockTutorialOver = true;
        // Today's login calendar has been shown already.
        Wildscope.Game.Data.TimeManager.Current!.IsPopLoginPanel = true;
        // The cross-promotion the chooser then shows on arrival is closed, as a tap beside it would.
        f.Step(0.6f);
        Wildscope.Game.Tests.Lobby.LobbyFixture.CloseCrossPromotion();
        var panel = ToFirstCard(f);
        var chest = ThreeDManager.Instance.Chest;
        var tapArea = panel.TapBtn.GetComponent<RectTransform>()!;
        var at = InputScript.CentreOf(tapArea);

        // Taps at 0.1 s, 0.7 s and 1.3 s into the card, through the scripted finger onto the panel's tap area.
        f.Lobby.Host.Run(Script(
            ScriptStep.Wait(0.1f), InputScript.Tap(at),
            ScriptStep.Wait(0.5f), InputScript.Tap(at),
            ScriptStep.Wait(0.5f), InputScript.Tap(at)), 5f);
        Assert.Equal(ChestState.Opening, chest.State);
        Assert.Equal(1, panel.CurShowRewardIndex);
        Assert.False(panel.ChestRewardList[0].IsOver);

        f.Step(0.5f);
        f.Lobby.Host.Run(Script(InputScript.Tap(tapArea)), 5f);
        Assert.True(panel.ChestRewardList[0].IsOver);
        Assert.Equal(ChestState.WaitOpen, chest.State);
    }

    [Fact]
    public void The_pile_counts_down_with_a_bounce_and_a_white_flash_and_a_card_s_block_comes_in_coloured()
    {
        using var f = new RewardsFixture();
        var panel = ToFirstCard(f);
        var n = panel.CardCount;
        f.Step(0.5f);
        Assert.Equal(n.ToString(), panel.CardCountTxt.Value);
        Assert.Equal(OpenChestPanel.cardScale, panel.CardImg.Transform.LocalScale.X, 3);
        Assert.Equal(1f, panel.CardImg.Alpha, 3);

        // The count-down starts 0.9 s into the card; its bounce and flash wait for the dealt card to leave.
        float most = 0f, least = float.MaxValue, flash = 0f;
        var shown = -1f;
        for (var t = 0f; t < 1.2f; t += 1 / 60f)
        {
            f.Lobby.Host.Step();
            var scale = panel.CardImg.Transform.LocalScale.X;
            most = MathF.Max(most, scale);
            if (most > OpenChestPanel.cardScale * 1.1f) least = MathF.Min(least, scale);
            flash = MathF.Max(flash, panel.WhiteCardImg.Alpha);
            if (shown < 0 && panel.CardCountTxt.Value == (n - 1).ToString()) shown = t;
        }
        Assert.Equal(1.2f * OpenChestPanel.cardScale, most, 1);
        Assert.Equal(0.8f * OpenChestPanel.cardScale, least, 1);
        Assert.Equal(OpenChestPanel.cardScale, panel.CardImg.Transform.LocalScale.X, 3);
        Assert.InRange(flash, 0.5f, 200 / 255f + 0.001f);
        Assert.Equal(0f, panel.WhiteCardImg.Alpha, 3);
        Assert.InRange(shown, 0.2f, 0.8f);

        // The first card is a currency card (lowest rarity first): its block ends opaque, at rest at its place.
        var card = panel.ChestRewardList[0];
        Assert.False(card.IsFragment);
        f.Step(2f);
        Assert.Equal(ChestRewardUI.CoinRectX, card.CoinRect.AnchoredPosition.X, 2);
        Assert.Equal(1f, card.CoinBack2.Alpha, 3);
        Assert.Equal(1f, card.CoinTxt.Alpha, 3);
    }

    /// <summary>Opens a rare chest and steps to the moment its first card begins.</summary>
    private static OpenChestPanel ToFirstCard(RewardsFixture f)
    {
        RewardsFixture.Rewards.GetAndSaveChestReward(Chest.Rare);
        Wildscope.Game.App.PlayerCmd.OnGetChestOtherReward();
        var panel = OpenChestPanel.Current!;
        // The panel's own count, not the chest's state, which may still hold the last opening's for a frame.
        f.Lobby.Host.StepUntil(() => panel.CurShowRewardIndex == 1, 5f, "the first card");
        return panel;
    }

    private static IEnumerator Script(params object[] steps)
    {
        foreach (var s in steps) yield return s;
    }

    [Fact]
    public void Skip_during_the_first_card_deals_every_card_and_shows_the_summary()
    {
        using var f = new RewardsFixture();
        RewardsFixture.Rewards.GetAndSaveChestReward(Chest.Epic);
        Wildscope.Game.App.PlayerCmd.OnGetChestOtherReward();
        var panel = OpenChestPanel.Current!;
        // The first card is still counting once the chest's 1.5 s input block of its entry is over.
        f.Step(2.5f);
        Assert.False(panel.ChestRewardList[0].IsOver);
        f.Lobby.Tap(panel.BtnSkip);
        Assert.True(panel.IsSummary);
        Assert.Equal(panel.CardCount, panel.CurShowRewardIndex);
        Assert.All(panel.ChestRewardList, c => Assert.True(c.IsOver));
        // The summary hides the chest, which waits through WaitEnter until the summary may be left.
        f.Step(0.3f);
        Assert.Equal(ChestState.WaitEnter, ThreeDManager.Instance.Chest.State);
        f.Step(panel.CardCount * 0.1f + 1f);
        Assert.Equal(ChestState.WaitExit, ThreeDManager.Instance.Chest.State);
    }

    [Fact]
    public void Every_opening_starts_from_the_same_place_with_its_kinds_colour()
    {
        using var f = new RewardsFixture();
        foreach (var kind in new[] { Chest.King, Chest.Common })
        {
            RewardsFixture.Rewards.GetAndSaveChestReward(kind);
            Wildscope.Game.App.PlayerCmd.OnGetChestOtherReward();
            f.Step(0.5f);
            var stage = ThreeDManager.Instance;
            Assert.Equal(stage.ChestStartPos, stage.ChestPos.LocalPosition);
            Assert.Equal(stage.Chest.ChestMaterials[(int)kind], stage.Chest.ChestMeshRenderers[0].Material);
            f.Lobby.Tap(OpenChestPanel.Current!.BtnSkip);
            f.Step(2f);
            f.Lobby.Tap(OpenChestPanel.Current!.TapBtn);
            f.Step(0.2f);
        }
    }
}

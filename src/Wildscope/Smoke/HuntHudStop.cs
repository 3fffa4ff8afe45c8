using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Physics;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Smoke;

/// <summary>
/// The hunt HUD over real hunts in the window: the first level's how-to-play card, the target card with the scope
/// closed, the hint under it after a press that opened no scope, the scope open on an animal, the HUD in Arabic, Japanese
/// and Thai, a kill's rating and score, the star bar after it; the hit-zone card at the move to the second wave; the
/// infrared view paid from the item button; a first gold-mode run with its rules card and its bar;
/// and the duel's rules card in the lobby. The window has no scripted finger, so the stop presses through the shooter and clicks the cards' buttons.
/// </summary>
public static class HuntHudStop
{
    public static IEnumerable<object> Play()
    {
        var map = WildscopeGame.MapScenes()[0];
        var level = Singleton<LevelModelProxy>.Instance;
        var played = level.PlayGoldModeCount;
        var language = Singleton<SettingModelProxy>.Instance.SettingModel.CurLanguage;

        foreach (var step in RichestWave.Start(map, 0, keepTip: true)) yield return step;
        yield return ScriptStep.Until(() => PanelManager.Get<FirstTuPanel>() is { ConfirmBtn.Interactable: true }, 5f, "the how-to-play card");
        yield return ScriptStep.Wait(1.4f);
        yield return ScriptStep.Shot("hud-tip-howtoplay");
        foreach (var step in PassFirstTip()) yield return step;
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance.AnimalMgr!.IsAllAnimalMove, 10f, "the first wave walking");

        var player = Singleton<GameMgr>.Instance.PlayerMgr!.Player!;
        yield return ScriptStep.Until(() => !player.NoRot3 && player.CurShootInterval < 0f, 10f, "the shooter ready");
        yield return ScriptStep.Wait(0.5f);
        yield return ScriptStep.Shot("hud-target-card");
        // A press with the magazine empty opens no scope: the card pulses and the line under it says why.
        var rounds = player.CurWeapon!.CurCapacity;
        player.CurWeapon.CurCapacity = 0;
        GamingPanel.Current?.UpdateBulletCount(0);
        player.MouseDown();
        yield return ScriptStep.Until(() => GamingPanel.Current is { IsScopeHintShown: true }, 2f, "the hint under the target card");
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("hud-scope-hint");
        player.MouseUp();
        player.CurWeapon.CurCapacity = rounds;
        GamingPanel.Current?.UpdateBulletCount(rounds);
        yield return ScriptStep.Until(() => GamingPanel.Current is { IsScopeHintShown: false }, 3f, "the hint gone");
        var target = player.CurAutoAimAnimal;
        player.MouseDown();
        yield return ScriptStep.Until(() => player.IsSniperMode, 3f, "the scope");
        yield return ScriptStep.Wait(1.2f);
        yield return ScriptStep.Shot("hud-scope");
        foreach (var (lang, name) in new[] { (LanguageType.Arabic, "ar"), (LanguageType.Japanese, "ja"), (LanguageType.Thai, "th") })
        {
            Singleton<SettingModelProxy>.Instance.ChangeLanguage(lang);
            yield return ScriptStep.Frames(3);
            yield return ScriptStep.Shot("hud-" + name);
        }
        Singleton<SettingModelProxy>.Instance.ChangeLanguage(language);
        player.MouseUp();
        yield return ScriptStep.Until(() => target == null || target.IsDie(), 10f, "the kill");
        yield return ScriptStep.Until(() => GamingPanel.Current is { } hud && hud.ShootBackImg.Transform.LocalScale.X >= 0.99f
                                            && hud.AccTitleTxt.GameObject.ActiveInHierarchy, 10f, "the rating with its score");
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("hud-rating");
        // Taken as the count-up ends: the fade to the second wave follows soon after.
        yield return ScriptStep.Until(() => GamingPanel.Current is { } hud && hud.ShownScore > 0 && hud.ShownScore == Singleton<GameMgr>.Instance.AnimalMgr!.CurAcc,
            10f, "the score reaching the star bar");
        yield return ScriptStep.Wait(0.3f);
        yield return ScriptStep.Shot("hud-stars");

        // The first wave's kill moves the shooter to the second wave; at full black the hit-zone card opens.
        foreach (var step in PassHitZones("hud-tip-hitzones")) yield return step;
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance.AnimalMgr!.IsAllAnimalMove, 10f, "the second wave walking");
        foreach (var step in RichestWave.Home()) yield return step;

        // The map's last level, where the items are open: one infrared item paid from its button, the thermal view
        // with its countdown running.
        var ir = Singleton<ItemModelProxy>.Instance.GetIRData()!;
        var owned = ir.Count;
        ir.Count = Math.Max(owned, 1);
        // The lobby's arrival may open the daily sign-in; a player closes it before the next hunt.
        yield return ScriptStep.Wait(1f);
        PanelManager.Close<Wildscope.Game.UI.Rewards.LoginRewardPanel>();
        foreach (var step in RichestWave.Start(map)) yield return step;
        yield return ScriptStep.Until(() => GamingPanel.Current is { } items && items.RightBtn1.GameObject.ActiveInHierarchy && items.RightBtn1.Interactable, 10f, "the item button");
        GamingPanel.Current!.RightBtn1.Click();
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance.LevelMgr!.IsIR && GamingPanel.Current!.IRProImg.FillAmount < 0.9f, 10f, "the infrared countdown");
        // Through the scope, where the thermal view shows the organs of the animals in sight.
        var thermal = Singleton<GameMgr>.Instance.PlayerMgr!.Player!;
        yield return ScriptStep.Until(() => !thermal.NoRot3 && thermal.CurShootInterval < 0f, 10f, "the shooter ready");
        thermal.MouseDown();
        yield return ScriptStep.Until(() => thermal.IsSniperMode, 3f, "the scope");
        yield return ScriptStep.Wait(1.2f);
        yield return ScriptStep.Shot("hud-infrared");
        thermal.MouseUp();
        foreach (var step in RichestWave.Home()) yield return step;
        ir.Count = owned;

        // A first gold-mode run: its rules card a second after the shooter wakes, then the bar after a kill.
        level.PlayGoldModeCount = 0;
        Singleton<GameMgr>.Instance.GameStartChallenge();
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 10f, "the gold-mode map");
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance.HasInit, 10f, "the gold-mode start-up");
        yield return ScriptStep.Until(() => PanelManager.Get<FirstGoldPanel>() is { ConfirmBtn.Interactable: true }, 5f, "the gold-mode card");
        yield return ScriptStep.Wait(0.4f);
        yield return ScriptStep.Shot("hud-tip-gold");
        for (var page = 0; page < 3; page++)
        {
            PanelManager.Get<FirstGoldPanel>()!.ConfirmBtn.Click();
            yield return ScriptStep.Frames(2);
        }
        yield return ScriptStep.Until(() => !PanelManager.IsOpen<FirstGoldPanel>(), 3f, "the gold-mode card gone");
        var shooter = Singleton<GameMgr>.Instance.PlayerMgr!.Player!;
        var animals = Singleton<GameMgr>.Instance.AnimalMgr!;
        yield return ScriptStep.Until(() => animals.IsAllAnimalMove, 30f, "the gold-mode wave");
        yield return ScriptStep.Until(() => !shooter.NoRot3 && shooter.CurShootInterval < 0f && animals.IsAllAnimalMove, 20f, "the gold-mode shooter ready");
        shooter.MouseDown();
        yield return ScriptStep.Until(() => shooter.IsSniperMode, 3f, "the gold-mode scope");
        yield return ScriptStep.Wait(1.2f);
        shooter.MouseUp();
        yield return ScriptStep.Until(() => !shooter.IsSniperMode && !LastShootManager.IsBulletFlying, 10f, "the gold-mode shot's end");
        // A second kill at once, through the heart, so the bar shows a quick pair of kills at its height.
        for (var i = 0; i < 2; i++)
        {
            yield return ScriptStep.Until(() => animals.LevelAnimalList.Exists(a => a.Exists() && !a.IsDie()), 5f, "a gold-mode animal");
            HitHeart(shooter, animals.LevelAnimalList.Find(a => a.Exists() && !a.IsDie())!);
        }
        yield return ScriptStep.Until(() => GamingPanel.Current is { IsX3: true }, 5f, "the multiplier bar up");
        yield return ScriptStep.Wait(0.3f);
        yield return ScriptStep.Shot("hud-gold");
        foreach (var step in RichestWave.Home()) yield return step;
        level.PlayGoldModeCount = played;

        PanelManager.Open<FirstPvPPanel>();
        yield return ScriptStep.Until(() => PanelManager.Get<FirstPvPPanel>() is { } card && card.BackImg.Transform.LocalScale.X >= 1f, 3f, "the duel card");
        yield return ScriptStep.Shot("hud-tip-duel");
        PanelManager.Get<FirstPvPPanel>()!.ConfirmBtn.Click();
        yield return ScriptStep.Until(() => !PanelManager.IsOpen<FirstPvPPanel>(), 3f, "the duel card gone");
    }

    /// <summary>A hit through the heart as the hit evaluation judges a bullet's, until the animal dies.</summary>
    internal static void HitHeart(APlayer shooter, Animal animal)
    {
        var heart = animal.Heart!.Position;
        var eye = shooter.PlayerCamera!.Transform.Position;
        var body = animal.GameObject.GetComponentsInChildren<Hit_Body>()[0];
        var go = new GameObject("HeartBullet");
        go.SetActive(false);
        var bullet = go.AddComponent<Bullet>();
        var hit = new RaycastHit { Point = heart, Collider = body.GameObject.GetComponent<Collider>()! };
        for (var i = 0; i < 20 && !animal.IsDie(); i++) body.Hitted(hit, heart, System.Numerics.Vector3.Normalize(heart - eye), 0, bullet);
        GameObject.Destroy(go);
    }

    /// <summary>The hit-zone card at the move to the first level's second wave, shot once grown if named: Continue, until it has gone.</summary>
    public static IEnumerable<object> PassHitZones(string? shot = null)
    {
        yield return ScriptStep.Until(() => PanelManager.Get<FirstPlayPanel>() is { ConfirmBtn.Interactable: true } card && card.BackImg.Transform.LocalScale.X >= 1f, 10f, "the hit-zone card");
        if (shot != null)
        {
            yield return ScriptStep.Wait(0.8f);
            yield return ScriptStep.Shot(shot);
        }
        PanelManager.Get<FirstPlayPanel>()!.ConfirmBtn.Click();
        yield return ScriptStep.Until(() => !PanelManager.IsOpen<FirstPlayPanel>(), 3f, "the hit-zone card gone");
    }

    /// <summary>The first level's how-to-play card, when it shows: Continue on each page, until it has gone.</summary>
    public static IEnumerable<object> PassFirstTip()
    {
        if (Singleton<LevelModelProxy>.Instance.CurLevelID != 0) yield break;
        for (var page = 0; page < 3; page++)
        {
            yield return ScriptStep.Until(() => PanelManager.Get<FirstTuPanel>() is { ConfirmBtn.Interactable: true }, 5f, "the how-to-play card's Continue");
            PanelManager.Get<FirstTuPanel>()!.ConfirmBtn.Click();
            yield return ScriptStep.Frames(2);
        }
        yield return ScriptStep.Until(() => !PanelManager.IsOpen<FirstTuPanel>(), 3f, "the how-to-play card gone");
    }
}

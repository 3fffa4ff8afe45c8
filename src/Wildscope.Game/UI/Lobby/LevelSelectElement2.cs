/*
 * Shows one level's state by comparing its zero-based id with the player's current level; the
 * image and text fields must be assigned before UpdateUI runs, as Home3PanelTemplate does.
 */
using QvFramework;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>One level on a map card: its number, or the icon of the animal it introduces, on a green (passed), yellow (current) or grey dot.</summary>
public sealed class LevelSelectElement2 : PanelElement
{
    public Image MainImg = null!;
    public Text LevelTxt = null!;
    public Image AnimalImg = null!;
    public Color Green = Color.FromBytes(106, 151, 37);
    public Color Yellow = Color.FromBytes(158, 110, 23);
    public Color Gray = Color.FromBytes(92, 92, 92);

    public override string ComponentName => nameof(LevelSelectElement2);

    public void UpdateUI(int id)
    {
        LevelTxt.Value = (id + 1).ToString();
        var level = Singleton<LevelModelProxy>.Instance;
        var cur = level.CurLevelID;
        if (id < cur)
        {
            // Passed levels show their number, even where they introduced an animal.
            AnimalImg.GameObject.SetActive(false);
            LevelTxt.GameObject.SetActive(true);
            MainImg.Color = Green;
            return;
        }
        var rows = level.LevelModel.LevelList;
        // The unsigned comparison rejects negative ids as well as those past the end, since -1
        // becomes 4294967295; both count as having no animal.
        var animal = (uint)id < (uint)rows.Count ? rows[id].NewAnimal : "-1";
        // The number stays visible when SetSprite returns false, so the dot is not left blank.
        var icon = animal != "-1" && AnimalImg.SetSprite(HardCode.IMAGE_ANIMAL_ICON_PATH + animal);
        AnimalImg.GameObject.SetActive(icon);
        LevelTxt.GameObject.SetActive(!icon);
        MainImg.Color = id == cur ? Yellow : Gray;
    }
}

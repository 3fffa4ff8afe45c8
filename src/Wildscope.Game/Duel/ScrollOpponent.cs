/*
 * Runs the matchmaking reel and writes the invented opponent into the duel model. DrawFun starts a
 * routine that sets AniMoveSpeed and finally arms isAutoStop, while FixedUpdate moves both slots
 * at that speed until isStopUpdatePos is set. Slot 0 draws a new candidate at each wrap; the first
 * wrap of slot 1 after arming calls Stop, unless the search was cancelled, and Stop hands the
 * candidate to InventOpponent and then updates the panel.
 */
using System.Collections;
using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;

namespace Wildscope.Game.Duel;

/// <summary>
/// The matchmaking reel: two slots of player icons and flags scroll upwards as if searching, then slow down; at the
/// next wrap of slot 1 after the slow-down the reel stops with slot 0 in the middle and invents the opponent into
/// <c>PvPModel</c>. A cancelled search invents nothing.
/// </summary>
public sealed class ScrollOpponent : Behaviour
{
    public const int GuestChance = 70;

    public PvPMatchingPanel PvPMatchingPanel = null!;
    public Image[] ArardImgArr = new Image[2];
    public Image[] FlagImgArr = new Image[2];
    public float AniMoveSpeed = 5f;
    /// <summary>
    /// The whole part picks the pair of stops in AniPosV3 and the fraction the place between them.
    /// Slots 0 and 1 start one apart, at the middle and the bottom, and equal steps keep them so.
    /// </summary>
    public float[] progress = [1f, 0f, 2f, 3f, 4f];
    public Vector3[] AniPosV3 = [new(0, -345, 0), Vector3.Zero, new(0, 345, 0)];
    public bool isAutoStop;
    public bool isStopUpdatePos = true;
    public int OpponentIconIndex;
    public int AreaID;
    public PVPNameListData pvpNameListData = null!;

    private Routine? m_SpeedRoutine;
    private readonly List<string> m_Rows = new();

    protected override void Awake()
    {
        pvpNameListData = new PVPNameListData();
        m_Rows.AddRange(pvpNameListData.SectionNames);
        for (var i = 0; i < 2; i++) ShowSlot(i, ToolUtil.GetRandomPlayerIconIndex(), RandomRowFlag());
    }

    private static IRandom Random => DeviceInfo.Random;

    private string RandomRowFlag()
    {
        // With no rows the flag is empty, and ShowSlot leaves the flag image as it is.
        return m_Rows.Count == 0 ? "" : pvpNameListData.GetFlags(m_Rows[Random.Range(0, m_Rows.Count)]);
    }

    private void ShowSlot(int slot, int icon, string flag)
    {
        if (ArardImgArr[slot] != null) ArardImgArr[slot].SetSprite(PvPMatchingPanel.IconPath(icon));
        if (FlagImgArr[slot] != null && flag.Length > 0) FlagImgArr[slot].SetSprite("Images/Flag/" + flag);
    }

    /// <summary>Starts the reel: full speed for 1.6 to 3.2 s, then slowing for a second.</summary>
    public void DrawFun()
    {
        isAutoStop = false;
        isStopUpdatePos = false;
        // An older routine left running would arm isAutoStop in the middle of the new search.
        if (m_SpeedRoutine != null) StopCoroutine(m_SpeedRoutine);
        m_SpeedRoutine = StartCoroutine(SetMoveSpeed(Random.Range(1.6f, 3.2f)));
    }

    private IEnumerator SetMoveSpeed(float runTime)
    {
        yield return new WaitForSeconds(0.1f);
        AniMoveSpeed = 5f;
        yield return new WaitForSeconds(runTime);
        for (var t = 0f; t < 1f; t += Time.Delta)
        {
            // From 5 the speed falls by 4 a second and meets the floor of 2 after about 0.75 s; a
            // full loop of two segments then takes 1 s instead of 0.4 s.
            AniMoveSpeed = MathF.Max(2f, AniMoveSpeed - 4f * Time.Delta);
            yield return null;
        }
        PvPMatchingPanel.HideCancel();
        yield return new WaitForSeconds(0.3f);
        isAutoStop = true;
    }

    protected override void FixedUpdate()
    {
        if (isStopUpdatePos) return;
        for (var i = 0; i < 2 && !isStopUpdatePos; i++) MovePosition(i, Time.FixedStep);
    }

    private void MovePosition(int i, float step)
    {
        progress[i] += step * AniMoveSpeed;
        var k = (int)progress[i];
        var slot = ArardImgArr[i]?.Transform.Parent;
        // Below 2 the slot is between two stops: 1.25 gives k = 1 and a quarter of the way from
        // the middle to the top, y 86.25.
        if (k < 2)
        {
            if (slot != null) slot.LocalPosition = Vector3.Lerp(AniPosV3[k], AniPosV3[k + 1], progress[i] - k);
            return;
        }
        AudioManager.PlaySound("PVPSearch");
        // Keeping the fraction, 2.04 becoming 0.04, preserves the distance between the slots.
        progress[i] -= k;
        if (slot != null) slot.LocalPosition = AniPosV3[0];
        if (i == 0)
        {
            // Kept in fields because Stop needs what slot 0 shows when it halts.
            OpponentIconIndex = ToolUtil.GetRandomPlayerIconIndex();
            AreaID = OpponentModel.OpponentAreas[Random.Range(0, OpponentModel.OpponentAreas.Length)];
            ShowSlot(0, OpponentIconIndex, Singleton<OpponentModelProxy>.Instance.GetFlag(AreaID));
            return;
        }
        ShowSlot(1, ToolUtil.GetRandomPlayerIconIndex(), RandomRowFlag());
        // When slot 1 wraps, slot 0 is about one segment ahead, near the middle, so Stop's snap to
        // zero is a small move.
        if (isAutoStop && !PvPMatchingPanel.IsCancelMatching) Stop();
    }

    private void Stop()
    {
        AudioManager.PlaySound("VSSuccess");
        isStopUpdatePos = true;
        var slot = ArardImgArr[0]?.Transform.Parent;
        if (slot != null) slot.LocalPosition = Vector3.Zero;
        InventOpponent(Singleton<PvPModelProxy>.Instance, pvpNameListData, DeviceInfo.Random, OpponentIconIndex, AreaID);
        PvPMatchingPanel.UpdateOpponentInformation();
        PvPMatchingPanel.HideMatchingTimeAni();
        PvPMatchingPanel.StopMatchingTime();
    }

    /// <summary>The invented opponent: name, icon and area, cups near the player's, weapon and bullet by arena rank, emote rule.</summary>
    public static void InventOpponent(PvPModelProxy proxy, PVPNameListData names, IRandom random, int icon, int area)
    {
        var model = proxy.PvPModel;
        model.OpponentNickName = InventName(names, random, area);
        model.OpponentIconIndex = icon;
        model.OpponentFromArea = area;
        // The upper bound is exclusive, so the offset runs from -100 to 90 in steps of 10.
        model.OpponentCupCount = Singleton<PlayerModelProxy>.Instance.PlayerModel.CupCount + 10 * random.Range(-10, 10);
        var weapons = Singleton<OpponentModelProxy>.Instance.RankWeaponID;
        // A rank outside the list takes its nearest end, and the draw below adds 0 to 5 to that
        // entry. The list needs at least one entry, as Clamp throws on an upper bound of -1.
        var rank = Math.Clamp(Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank, 0, weapons.Count - 1);
        model.OpponentWeaponID = weapons[rank] + random.Range(0, 6);
        model.OpponentBulletID = ToolUtil.InitOpponentBulletID();
        model.OpponentBulletCount = random.Range(5, 20);
        proxy.UpdatePvPEmojiRule();
    }

    /// <summary>"Guest" and five digits (the first 1 to 9) seven times in ten, else a name of the area's list.</summary>
    public static string InventName(PVPNameListData names, IRandom random, int area)
    {
        if (random.Range(0, 100) < GuestChance)
        {
            var guest = "Guest" + random.Range(1, 10);
            for (var i = 0; i < 4; i++) guest += random.Range(0, 10);
            return guest;
        }
        // Area 52 reads row 57 unless the device is Android; other areas use their own number. A
        // row without a Name column gives an empty list and so a guest name below.
        var row = area == 52 && !Singleton<SettingModelProxy>.Instance.IsAndroid ? "57" : area.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var list = names.HasColumn(row, "Name")
            ? names.GetName(row).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : [];
        // Shipped areas all have names; a row without one still gives a guest of the usual form.
        if (list.Length == 0) return "Guest" + random.Range(10000, 100000);
        return list[random.Range(0, list.Length)];
    }
}

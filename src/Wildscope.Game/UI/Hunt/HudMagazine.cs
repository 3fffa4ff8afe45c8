/*
 * Shows both magazines of the hunt HUD through the panel's icon lists. InitBullet must run first:
 * it places the icons and stores the capacities that the count and style methods divide and clamp
 * by. After that, the count methods change only the icons' colours and the style methods only
 * their sprites, so the two can be refreshed separately. The bonus methods show or hide the damage
 * and points texts for the player's or the opponent's bullet.
 */
using System.Globalization;
using System.Numerics;
using QvFramework;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The left column's magazine: one icon per round, lit while loaded, the special bullet's picture on the rounds that
/// use it, and its bonus; in a duel the opponent's magazine beside it.
/// </summary>
internal sealed class HudMagazine(GamingPanel p)
{
    public static readonly Color DarkRound = new(0f, 0f, 0f, 0.78431374f);

    private static PlayerModel PlayerModel => Singleton<PlayerModelProxy>.Instance.PlayerModel;
    private static WeaponModel Weapons => Singleton<WeaponModelProxy>.Instance.WeaponModel;
    private static PvPModel PvP => Singleton<PvPModelProxy>.Instance.PvPModel;

    /// <summary>
    /// Zero until InitBullet runs; RoundsLit then passes counts through unchanged.
    /// </summary>
    public int BulletCapacity { get; private set; }

    /// <summary>
    /// Changes only in a duel whose opponent weapon ID lies inside the weapon list; otherwise it
    /// keeps its last value.
    /// </summary>
    public int AIBulletCapacity { get; private set; }

    /// <summary>Where the icons of a magazine of <paramref name="capacity"/> go, and how many show.</summary>
    public static Vector2[] MagazineLayout(int capacity)
    {
        // Two rows of three by default. Four rounds become two rows of two, three a single centred
        // row; five use the six-round places with the last icon hidden.
        Vector2[] at = [new(-35, 35), new(0, 35), new(35, 35), new(-35, -35), new(0, -35), new(35, -35)];
        if (capacity == 4) (at[0], at[1], at[2], at[3]) = (new(-20, 35), new(20, 35), new(-20, -35), new(20, -35));
        else if (capacity == 3)
            for (var i = 0; i < 3; i++) at[i].Y = 0;
        return at;
    }

    public void InitBullet()
    {
        // A weapon being tried takes precedence over the equipped one.
        var weapon = PlayerModel.CurTryWeapon ?? PlayerModel.CurWeapon;
        BulletCapacity = LayOut(p.BulletImgs, weapon.Capacity);
        if (!GamingPanel.InDuel) return;
        var id = PvP.OpponentWeaponID;
        if (id >= 0 && id < Weapons.WeaponList.Count) AIBulletCapacity = LayOut(p.AIBulletImgs, Weapons.WeaponList[id].Capacity);
    }

    private static int LayOut(List<Image> icons, int capacity)
    {
        var at = MagazineLayout(capacity);
        // Icons beyond the six places share the last one, which keeps the index in range.
        for (var i = 0; i < icons.Count; i++) icons[i].RectTransform.AnchoredPosition = at[Math.Min(i, at.Length - 1)];
        var shown = Math.Clamp(capacity, 3, 6);
        // The second test matters below three: capacity 2 clamps to 3 but shows two icons.
        // Capacity 8 shows six.
        for (var i = 0; i < icons.Count; i++) icons[i].GameObject.SetActive(i < shown && i < capacity);
        return capacity;
    }

    /// <summary>The icons lit for <paramref name="n"/> rounds: more rounds than icons count each block of icons.</summary>
    public static int RoundsLit(int n, int capacity)
    {
        // With capacity 6, 14 rounds light 2 icons and 12 light all 6, because a remainder of zero
        // means a full block, not an empty one. Zero rounds return here as 0.
        if (capacity <= 0 || n <= capacity) return n;
        var m = n % capacity;
        return m == 0 ? capacity : m;
    }

    public void UpdateBulletCount(int curCount)
    {
        var n = RoundsLit(curCount, BulletCapacity);
        // In gold mode a full magazine also refreshes the pictures, since the number of special
        // bullets owned decides which icons show them.
        if (GamingPanel.IsGoldMode && n == BulletCapacity) UpdateBulletStyle();
        Light(p.BulletImgs, n);
    }

    public void UpdateAIBulletCount(int curCount) => Light(p.AIBulletImgs, RoundsLit(curCount, AIBulletCapacity));

    private static void Light(List<Image> icons, int n)
    {
        for (var i = 0; i < icons.Count; i++) icons[i].Color = i < n ? Color.White : DarkRound;
    }

    /// <summary>The icons that show the special bullet: all when more are owned than shown, else the highest ones.</summary>
    public static int FirstSpecialIcon(int owned, int capacity)
    {
        var c = Math.Clamp(capacity, 3, 6);
        // With capacity 5 and 2 owned the result is 3, so icons 3 and 4 are special. With none
        // owned it equals the clamped capacity, past the last icon shown.
        return owned > c ? 0 : c - owned;
    }

    public void UpdateBulletStyle()
    {
        var bullet = PlayerModel.CurBullet;
        var first = FirstSpecialIcon(bullet.Count, BulletCapacity);
        var special = BulletSprite(bullet.ID);
        var plain = BulletSprite(0);
        for (var i = 0; i < p.BulletImgs.Count; i++) p.BulletImgs[i].Sprite = i >= first ? special : plain;
    }

    public void UpdateAIBulletStyle()
    {
        // The opponent's icons all get the same picture; no owned count is considered.
        var sprite = BulletSprite(PvP.OpponentBulletID);
        foreach (var icon in p.AIBulletImgs) icon.Sprite = sprite;
    }

    private Sprite? BulletSprite(int id)
    {
        var sprites = p.BulletSprites;
        // An ID outside the list falls back to the plain picture at 0, and an empty list gives
        // null.
        return id >= 0 && id < sprites.Count ? sprites[id] : sprites.Count > 0 ? sprites[0] : null;
    }

    public void UpdateBulletDK(int weaponID)
    {
        // The hint needs gold mode and a valid weapon with a rarity above zero; the range tests
        // must come before the list is indexed.
        var hint = GamingPanel.IsGoldMode && weaponID >= 0 && weaponID < Weapons.WeaponList.Count && Weapons.WeaponList[weaponID].Rarity > 0;
        var bullet = PlayerModel.CurBullet;
        // BulletK and BulletD are never shown together: the hint appears only when no special
        // bullet is left.
        if (bullet.Count <= 0)
        {
            p.BulletK.GameObject.SetActive(hint);
            p.BulletD.GameObject.SetActive(false);
            return;
        }
        p.BulletK.GameObject.SetActive(false);
        ShowBonus(bullet);
    }

    public void UpdateBulletDK2(int weaponID)
    {
        p.BulletK.GameObject.SetActive(false);
        var id = PvP.OpponentBulletID;
        // ID 0 is a valid index but counts as no special bullet, so it shows no bonus.
        if (id <= 0 || id >= Weapons.BulletList.Count)
        {
            p.BulletD.GameObject.SetActive(false);
            return;
        }
        ShowBonus(Weapons.BulletList[id]);
    }

    private void ShowBonus(BulletData bullet)
    {
        p.BulletD.GameObject.SetActive(true);
        p.BulletDTxt.Value = BonusText(bullet.Damage);
        p.BulletPTxt.Value = BonusText(bullet.Points);
    }

    /// <summary>"+10%", "+12.5%": the shortest decimal text of the bonus.</summary>
    public static string BonusText(float value) => "+" + value.ToString(CultureInfo.InvariantCulture) + "%";
}

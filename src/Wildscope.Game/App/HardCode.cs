/*
 * Gathers resource path prefixes, layer numbers, tuning ranges and unlock levels, mostly as
 * compile-time constants. The banner size and three unlock levels are writable statics shared by
 * the whole process, and ResetVariables puts them back between runs. WeaponTemplatePath joins a
 * prefix with a cleaned name: "rifle_01" gives "Objects/Weapon/rifle-01".
 */
using System.Numerics;

namespace Wildscope.Game.App;

/// <summary>
/// The game's named constants. Three unlock levels follow the game variant and the banner allowance follows the
/// developer layout switch; everything else is fixed.
/// </summary>
public static class HardCode
{
    /// <summary>
    /// Has no closing slash, unlike the folder prefixes below, so whatever is appended continues
    /// the file name "PlayerIcon" itself.
    /// </summary>
    public const string IAMGE_PLAYER_ICON_PATH = "Images/PlayerIcon/PlayerIcon";
    public const string IMAGE_ANIMAL_ICON_PATH = "Images/AnimalIcon/";
    public const string IMAGE_ANIMAL_PATH = "Images/Animal/";
    public const string IMAGE_MAP_ICON_PATH = "Images/LevelMap/";
    public const string IMAGE_MAP_PATH = "Images/Map/";
    public const string IMAGE_RECTMAP_PATH = "Images/RectangleMap/";
    public const string IMAGE_WEAPON_PATH = "Images/Weapon/";
    public const string IMAGE_BULLET_PATH = "Images/Bullet/";
    public const string IMAGE_STOREWEAPON_PATH = "Images/StoreWeapon/";
    public const string IMAGE_REWARD_PATH = "Images/Reward/";
    public const string IMAGE_ITEM_PATH = "Images/Item/";
    public const string IMAGE_FLAG_PATH = "Images/Flag/";
    public const string IMAGE_RANK_PATH = "Images/Rank/";
    /// <summary>
    /// Lies under "Effect/" despite its IMAGE prefix, next to the "Effect/Emoticons/" folder of
    /// EFFECT_EMOJI_PATH.
    /// </summary>
    public const string IMAGE_EMOJI_PATH = "Effect/EmoticonsUI/";
    public const string OBJECT_ANIMAL_PATH = "Objects/Animal/";
    public const string OBJECT_WEAPON_PATH = "Objects/Weapon/";
    public const string OBJECT_BULLET_PATH = "Objects/Bullet/";
    public const string OBJECT_EFFECT_PATH = "Effect/";
    public const string EFFECT_EMOJI_PATH = "Effect/Emoticons/";
    public const string UI_MAP_PATH = "UI/Map/";
    public const string VERSION_KEY_NAME = "Version5";

    /// <summary>
    /// Layer numbers are bit positions, not masks: they must stay within 0 to 31 and be shifted, as
    /// in the two masks below, before they are combined.
    /// </summary>
    public const int NO_SEE_LAYER = 3;
    public const int WEAPON_LAYER = 6;
    public const int ANIMAL_LAYER = 7;
    public const int ANIMAL_ORGAN_LAYER = 8;
    public const int AI_CHECK_LAYER = 9;
    public const int DIE_ANIMAL_LAYER = 10;
    public const int DIE_ORGAN_LAYER = 11;
    public const int ANIMAL_SKIN_LAYER = 12;
    public const int DIE_ANIMAL_MOVE_LAYER = 14;
    public const int THREED_LAYER = 23;
    public const int SCENE_LAYER = 24;
    public const int TREE_LAYER = 29;
    /// <summary>
    /// Sets bits 9, 24 and 29: 512 + 16777216 + 536870912 = 553648640. Animal layers are left out,
    /// so a check with this mask passes over them.
    /// </summary>
    public const int AI_SHOOT_CHECK_LAYER_MASK = (1 << AI_CHECK_LAYER) | (1 << SCENE_LAYER) | (1 << TREE_LAYER);
    /// <summary>
    /// Differs from the mask above only in its first bit, layer 7 (128) in place of layer 9 (512),
    /// and leaves out the organ and dead-animal layers.
    /// </summary>
    public const int BULLET_CHECK_LAYER_MASK = (1 << ANIMAL_LAYER) | (1 << SCENE_LAYER) | (1 << TREE_LAYER);

    public const int MIN_DAMAGE = 100;
    public const int MAX_DAMAGE = 2700;
    public const int MIN_BULLET_SPEED = 200;
    public const int MAX_BULLET_SPEED = 1450;
    /// <summary>
    /// The START and END pairs are not the MIN and MAX pairs under another name: damage runs from
    /// 200 to 2900 here but from 100 to 2700 above, so one pair cannot stand in for the other.
    /// </summary>
    public const float START_DAMAGE = 200.0f;
    public const float END_DAMAGE = 2900.0f;
    public const float START_SLOW_SPEED = 50.0f;
    public const float END_SLOW_SPEED = 80.0f;
    public const float START_BULLET_SPEED = 0.0f;
    public const float END_BULLET_SPEED = 1700.0f;
    public const float START_CAMERA_K = 15.0f;
    public const float END_CAMERA_K = 45.0f;
    public const float AUTO_AIM_SPEED = 35.0f;
    /// <summary>
    /// The X limits are uneven, -40 to 50, while the Y limits are even, -45 to 45; both span 90.
    /// </summary>
    public const float PLAYER_CAMERA_MAX_X = 50.0f;
    public const float PLAYER_CAMERA_MIN_X = -40.0f;
    public const float PLAYER_CAMERA_MAX_Y = 45.0f;
    public const float PLAYER_CAMERA_MIN_Y = -45.0f;

    public const int MIN_SLOW_SPEED = 60;
    public const int MAX_SLOW_SPEED = 90;
    /// <summary>
    /// Lies inside the START_CAMERA_K to END_CAMERA_K range of 15 to 45, with 5 to spare at each
    /// end.
    /// </summary>
    public const float MIN_CAMERA_K = 20.0f;
    public const float MAX_CAMERA_K = 40.0f;
    public const float ORGAN_TIME = 0.01f;
    public const int WEAPON_LEVEL_UP_MONEY = 1000;
    public const int AB_WEAPON_ID = 2;
    public const float ANIMAL_WALK_SPEED = 1.0f;
    public const float ANIMAL_RUN_SPEED = 6.0f;
    public const int ANIMAL_BLOOD_HOLE_TEXTURE_SCALE = 20;
    public const float ANIMAL_DISTANCE = 2.5f;
    public const int QUIT_PVP_FEE = 150;

    public const int STAMINA_MAX = 6;
    public const int SLOT_COUNT_MAX = 3;
    public const int PLAYER_ICON_IMG_COUNT = 31;
    public const int RANK_COUNT = 100;

    /// <summary>Weapon entry backs by rarity (1, 2, 3); red, green, blue, alpha in 0..1.</summary>
    public static readonly Vector4 BlueColor = new(167 / 255f, 207 / 255f, 255 / 255f, 1f);
    /// <summary>
    /// The 255f keeps the division in floating point: 214 / 255f is about 0.84, where whole numbers
    /// would give 0.
    /// </summary>
    public static readonly Vector4 YellowColor = new(255 / 255f, 214 / 255f, 146 / 255f, 1f);
    public static readonly Vector4 PurpleColor = new(204 / 255f, 150 / 255f, 255 / 255f, 1f);

    public const float LIU_HAI_SIZE = 50f;
    /// <summary>
    /// Not a constant, so code has to read it when it is needed; a copy taken early misses later
    /// changes.
    /// </summary>
    public static float BANNER_SIZE = 160f;
    public const float BANNER_HEIGHT = 201.5f;

    public const string LuckDraw = "LuckDraw";
    public const string LevelOverAds = "LevelOverAds";
    public const string LevelOver = "LevelOver";
    public const string PvPOverAds = "PvPOverAds";
    public const string PvPOver = "PvPOver";
    public const string OpenChest = "OpenChest";
    /// <summary>
    /// The one string in this group whose text differs from its constant's name.
    /// </summary>
    public const string JiliPos = "Jili";

    public const int WEAPON_LV_UP_LEVELID = 2;
    public const int RANK_UP_UNLOCK_LEVELID = 2;
    public const int LOGIN_REWARD_UNLOCK_LEVELID = 4;
    /// <summary>
    /// Equal to SLOT_UNLOCK_LEVELID but held apart, so moving one unlock leaves the other at level
    /// 7.
    /// </summary>
    public const int PVP_MODE_UNLOCK_LEVELID = 7;
    public const int SLOT_UNLOCK_LEVELID = 7;

    /// <summary>Set by the game variant (<see cref="VersionTool.SetVersionStyle"/>); these are the values before it first runs.</summary>
    public static int CHALLENGE_MODE_UNLOCK_LEVELID = 13;
    public static int CHEST_UNLOCK_LEVELID = 5;
    public static int ITEM_UNLOCK_LEVELID = 5;

    /// <summary>Back to the values of a fresh process (each headless run starts from them).</summary>
    internal static void ResetVariables()
    {
        // These four values repeat the initialisers above. Change both places together, or a run
        // after a reset starts from different values than the first one.
        BANNER_SIZE = 160f;
        CHALLENGE_MODE_UNLOCK_LEVELID = 13;
        CHEST_UNLOCK_LEVELID = 5;
        ITEM_UNLOCK_LEVELID = 5;
    }

    /// <summary>The rifle template of a weapon row's resource name (its templates are named with dashes).</summary>
    public static string WeaponTemplatePath(string weaponResName) => OBJECT_WEAPON_PATH + weaponResName.Replace('_', '-');
}

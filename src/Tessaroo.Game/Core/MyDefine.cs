/*
 * Holds the values that game code refers to by name instead of repeating literals, and keeps no
 * changing state. The colours, the vector and the waits are objects built once when the type is
 * initialised, so games running in one process share the same instances. The counts, sizes and
 * storage keys are compile-time constants, copied into the code that uses them, so an assembly
 * built against an old value keeps it until it is rebuilt. No field is computed from another field
 * here, so their order is free.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;

namespace Tessaroo.Game.Core;

/// <summary>
/// The game's fixed values: colours, the shared named waits, storage keys,
/// aid counts, cell sizes and the design aspect. The day and time functions live in MyDefine.Time.cs.
/// </summary>
public static partial class MyDefine
{
    /// <summary>
    /// ORIGIN, HIDE and ALPHA are all white and differ only in alpha (1, 0 and 0.5), so blending
    /// between them changes opacity and never hue.
    /// </summary>
    public static readonly Color4 COLOR_ORIGIN = new(1, 1, 1, 1);
    public static readonly Color4 COLOR_HIDE = new(1, 1, 1, 0);
    public static readonly Color4 COLOR_ALPHA = new(1, 1, 1, 0.5f);
    public static readonly Color4 COLOR_GRAY = new(0.35f, 0.35f, 0.35f, 1);

    /// <summary>
    /// Multiplying a scale by this component by component negates x and keeps y and z, which
    /// mirrors left and right.
    /// </summary>
    public static readonly System.Numerics.Vector3 FLIP_X_VECTOR3 = new(-1, 1, 1);

    /// <summary>
    /// The number in each name is hundredths of a second: 2 is 0.02 s, 23 is 0.23 s and 150 is 1.5
    /// s.
    /// </summary>
    public static readonly Wait WAIT_SCEOND_2 = Wait.Seconds(0.02);
    public static readonly Wait WAIT_SCEOND_5 = Wait.Seconds(0.05);
    public static readonly Wait WAIT_SCEOND_10 = Wait.Seconds(0.1);
    public static readonly Wait WAIT_SCEOND_15 = Wait.Seconds(0.15);
    public static readonly Wait WAIT_SCEOND_23 = Wait.Seconds(0.23);
    public static readonly Wait WAIT_SCEOND_30 = Wait.Seconds(0.3);
    public static readonly Wait WAIT_SCEOND_31 = Wait.Seconds(0.31);
    public static readonly Wait WAIT_SCEOND_35 = Wait.Seconds(0.35);
    public static readonly Wait WAIT_SCEOND_50 = Wait.Seconds(0.5);
    public static readonly Wait WAIT_SCEOND_80 = Wait.Seconds(0.8);
    public static readonly Wait WAIT_SCEOND_100 = Wait.Seconds(1.0);
    public static readonly Wait WAIT_SCEOND_120 = Wait.Seconds(1.2);
    public static readonly Wait WAIT_SCEOND_150 = Wait.Seconds(1.5);
    public static readonly Wait WAIT_SCEOND_200 = Wait.Seconds(2.0);
    public static readonly Wait WAIT_SCEOND_300 = Wait.Seconds(3.0);

    /// <summary>Waits until the end of the current frame, after drawing.</summary>
    public static readonly Wait WAIT_END_FRAME = Wait.EndOfFrame;

    public const int INITIAL_UNDO_ITEM_COUNT = 5;
    public const int INITIAL_ROTATION_ITEM_COUNT = 5;
    public const int INITIAL_KEEP_KEY_ITEM_COUNT = 5;
    public const int LEVEL_REWARD_UNDO_ITEM_COUNT = 1;
    public const int LEVEL_REWARD_ROTATION_ITEM_COUNT = 1;
    public const int LEVEL_REWARD_KEEP_ITEM_COUNT = 1;
    /// <summary>
    /// Seconds in a day: 24 × 60 × 60 = 86400.
    /// </summary>
    public const int DAY_1 = 86400;
    /// <summary>
    /// Cell sizes pair with the cell count so that both boards span the same length: 10 × 60 = 600
    /// and 8 × 75 = 600. Changing one size alone makes the boards differ.
    /// </summary>
    public const int BLOCK_WIDTH_1010 = 60;
    public const int BLOCK_HEIGHT_1010 = 60;
    public const int BLOCK_WIDTH_88 = 75;
    public const int BLOCK_HEIGHT_88 = 75;
    /// <summary>
    /// 16:9 rounded to two decimals (16 / 9 = 1.777…), so an exact comparison with a computed ratio
    /// fails.
    /// </summary>
    public const float DESIGN_ASPECT = 1.78f;

    /// <summary>
    /// Stored values are found by these exact texts; changing one leaves data saved under the old
    /// text unread.
    /// </summary>
    public const string PPKEY_SAVE_DATA = "saveData";
    public const string PPKEY_DAILY = "daily";
    public const string PPKEY_SAVE_JEWEL_COLLECTION = "jewelCollection";
    public const string PPKEY_FISH_SETTING_SCORE = "fishSettingScore";
    /// <summary>
    /// The three mode keys take the text of the enum member's name, so renaming a member of Mode
    /// also changes its key.
    /// </summary>
    public const string PPKEY_GAME_CLASSIC = nameof(Mode.ClassicMode);
    public const string PPKEY_GAME_Tile8x8 = nameof(Mode.Tile8x8Mode);
    public const string PPKEY_GAME_DAILY = nameof(Mode.DailyMode);
    public const string PPKEY_SAVE_DAILY_WINCOUNT = "dailyWinCount";
    public const string PPKEY_IS_SOUND_ENABLED = "isSoundEnabled";
    public const string PPKEY_IS_MUSIC_ENABLED = "isMusicEnabled";
    public const string PPKEY_IS_VIBRATION_ENABLED = "isVibrationEnabled";
    public const string PPKEY_IS_NOTIFICATION_ENABLED = "isNotificationEnabled";
    public const string PPKEY_IS_TUTORIAL_DONE = "isTutorialDone";
    public const string PPKEY_IS_BASIC_HELP_SHOWN = "isBasicHelpShown";
    public const string PPKEY_IS_10x10_SCORE_12000 = "is10x10Score12000";
    public const string PPKEY_ADCOUNT = "ADcount";
    public const string PPKEY_BLOCK_OVERLAP_COUNT = "blockOverlapCount";
}

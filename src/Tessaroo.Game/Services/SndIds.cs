namespace Tessaroo.Game.Services;

/// <summary>
/// The names of the game's sound effects. Callers pass these constants to
/// <see cref="AudioManager.PlaySound"/>; <see cref="All"/> is the checked list every effects list and
/// every clip source must cover.
/// </summary>
public static class SndIds
{
    public const string block_destroy = "block_destroy";
    public const string blockchoose = "blockchoose";
    public const string blockplace = "blockplace";
    public const string blockwrong = "blockwrong";
    public const string bomb = "bomb";
    public const string box_in = "box_in";
    public const string box_open = "box_open";
    public const string box_shuffle = "box_shuffle";
    public const string button_click = "button_click";
    public const string continue_popup = "continue_popup";
    public const string daily_popup = "daily_popup";
    public const string fireworks = "fireworks";
    public const string fish_flying = "fish_flying";
    public const string fish_get = "fish_get";
    public const string item_click = "item_click";
    public const string item_flying = "item_flying";
    public const string item_get = "item_get";
    public const string jewel_flying = "jewel_flying";
    public const string level_up = "level_up";
    public const string line = "line";
    public const string line_break_1 = "line_break_1";
    public const string line_break_2 = "line_break_2";
    public const string line_break_3 = "line_break_3";
    public const string line_break_4 = "line_break_4";
    public const string line_break_5 = "line_break_5";
    public const string lock_button = "lock_button";
    public const string new_record = "new_record";
    public const string play_click = "play_click";
    public const string popup = "popup";
    public const string score_count = "score_count";
    public const string stage_gray = "stage_gray";

    /// <summary>The name of the one music track.</summary>
    public const string bgm = "bgm";

    /// <summary>Every effect name, in table order.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        block_destroy, blockchoose, blockplace, blockwrong, bomb, box_in, box_open, box_shuffle,
        button_click, continue_popup, daily_popup, fireworks, fish_flying, fish_get, item_click,
        item_flying, item_get, jewel_flying, level_up, line, line_break_1, line_break_2, line_break_3,
        line_break_4, line_break_5, lock_button, new_record, play_click, popup, score_count, stage_gray,
    ];

    /// <summary>The line-clear chime for <paramref name="lines"/> lines at once (5 and more share the last).</summary>
    public static string LineBreak(int lines) => lines switch
    {
        <= 1 => line_break_1,
        2 => line_break_2,
        3 => line_break_3,
        4 => line_break_4,
        _ => line_break_5,
    };
}

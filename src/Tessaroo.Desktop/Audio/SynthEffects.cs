using Tessaroo.Game.Services;

namespace Tessaroo.Desktop.Audio;

/// <summary>The recipe of every sound effect, by its name in <see cref="SndIds"/>.</summary>
internal static partial class SynthEffects
{
    private static readonly float[] Pure = [1f];
    private static readonly float[] Warm = [1f, 0.3f, 0.1f];
    private static readonly float[] Brass = [1f, 0.6f, 0.45f, 0.3f, 0.2f, 0.12f, 0.08f];
    private static readonly float[] Hollow = [1f, 0f, 0.33f, 0f, 0.2f];

    /// <summary>Name → recipe; each recipe returns the raw mix before the final shaping, in the scratch's array.</summary>
    public static readonly IReadOnlyDictionary<string, Func<SynthScratch, SynthBuffer>> Recipes = new Dictionary<string, Func<SynthScratch, SynthBuffer>>(StringComparer.Ordinal)
    {
        [SndIds.button_click] = ButtonClick,
        [SndIds.play_click] = PlayClick,
        [SndIds.item_click] = ItemClick,
        [SndIds.lock_button] = LockButton,
        [SndIds.popup] = Popup,
        [SndIds.continue_popup] = ContinuePopup,
        [SndIds.daily_popup] = DailyPopup,
        [SndIds.blockchoose] = BlockChoose,
        [SndIds.blockplace] = BlockPlace,
        [SndIds.blockwrong] = BlockWrong,
        [SndIds.block_destroy] = BlockDestroy,
        [SndIds.line_break_1] = s => LineBreak(s, 1),
        [SndIds.line_break_2] = s => LineBreak(s, 2),
        [SndIds.line_break_3] = s => LineBreak(s, 3),
        [SndIds.line_break_4] = s => LineBreak(s, 4),
        [SndIds.line_break_5] = s => LineBreak(s, 5),
        [SndIds.bomb] = Bomb,
        [SndIds.line] = Line,
        [SndIds.box_in] = BoxIn,
        [SndIds.box_open] = BoxOpen,
        [SndIds.box_shuffle] = BoxShuffle,
        [SndIds.fireworks] = Fireworks,
        [SndIds.fish_flying] = FishFlying,
        [SndIds.fish_get] = FishGet,
        [SndIds.item_flying] = ItemFlying,
        [SndIds.item_get] = ItemGet,
        [SndIds.jewel_flying] = JewelFlying,
        [SndIds.level_up] = LevelUp,
        [SndIds.new_record] = NewRecord,
        [SndIds.score_count] = ScoreCount,
        [SndIds.stage_gray] = StageGray,
    };

    /// <summary>A soft, short click.</summary>
    private static SynthBuffer ButtonClick(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.07);
        Synth.Tone(b, 0, 0.06, 1900, 1300, 0.6f, 0.0005, 0.012, Warm);
        Synth.Noise(b, 0, 0.015, 3000, 2000, 2, 0.25f, 0.0003, 0.003, 11);
        return b;
    }

    /// <summary>A brighter double click that starts a game.</summary>
    private static SynthBuffer PlayClick(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.2);
        Synth.Tone(b, 0, 0.08, 1200, 1500, 0.6f, 0.0005, 0.02, Warm);
        Synth.Tone(b, 0.06, 0.13, 1800, 2200, 0.5f, 0.0005, 0.035, Warm);
        return b;
    }

    /// <summary>A plucked tick for an aid button.</summary>
    private static SynthBuffer ItemClick(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.12);
        Synth.Tone(b, 0, 0.11, 1320, 1320, 0.7f, 0.0005, 0.03, [1f, 0.5f, 0.25f, 0.1f]);
        return b;
    }

    /// <summary>Two dull, low knocks: "not now".</summary>
    private static SynthBuffer LockButton(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.22);
        Synth.Tone(b, 0, 0.09, 240, 200, 0.7f, 0.001, 0.025, Hollow);
        Synth.Tone(b, 0.1, 0.11, 220, 180, 0.6f, 0.001, 0.03, Hollow);
        return b;
    }

    /// <summary>A soft rising pop.</summary>
    private static SynthBuffer Popup(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.16);
        Synth.Tone(b, 0, 0.15, 420, 900, 0.7f, 0.003, 0.05, Warm);
        return b;
    }

    /// <summary>Two notes rising like a question.</summary>
    private static SynthBuffer ContinuePopup(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.75);
        Synth.Bell(b, 0, 0.5, Synth.Midi(72), 0.5f);
        Synth.Bell(b, 0.16, 0.58, Synth.Midi(79), 0.5f);
        return b;
    }

    /// <summary>A cheerful three-note greeting.</summary>
    private static SynthBuffer DailyPopup(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.85);
        Synth.Bell(b, 0, 0.45, Synth.Midi(76), 0.45f);
        Synth.Bell(b, 0.12, 0.45, Synth.Midi(79), 0.45f);
        Synth.Bell(b, 0.24, 0.6, Synth.Midi(84), 0.5f);
        return b;
    }

    /// <summary>A light upward blip as a shape is lifted.</summary>
    private static SynthBuffer BlockChoose(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.1);
        Synth.Tone(b, 0, 0.09, 620, 940, 0.6f, 0.002, 0.03, Warm);
        return b;
    }

    /// <summary>A wooden knock: short inharmonic partials over a damped thump.</summary>
    private static SynthBuffer BlockPlace(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.16);
        Synth.Sine(b, 0, 0.15, 190, 0.8f, 0.0008, 0.035);
        Synth.Sine(b, 0, 0.1, 520, 0.45f, 0.0005, 0.018);
        Synth.Sine(b, 0, 0.07, 1130, 0.25f, 0.0005, 0.01);
        Synth.Sine(b, 0, 0.05, 1980, 0.12f, 0.0005, 0.006);
        Synth.Noise(b, 0, 0.03, 1500, 900, 1.5, 0.35f, 0.0003, 0.005, 23);
        return b;
    }

    /// <summary>A low falling buzz for a shape that does not fit.</summary>
    private static SynthBuffer BlockWrong(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.26);
        Synth.Tone(b, 0, 0.25, 320, 190, 0.6f, 0.004, 0.12, Hollow);
        return b;
    }

    /// <summary>A glassy crumble: a bright ping over a short burst of noise.</summary>
    private static SynthBuffer BlockDestroy(SynthScratch s)
    {
        var b = new SynthBuffer(s, 0.24);
        Synth.Noise(b, 0, 0.2, 5000, 1800, 3, 0.5f, 0.001, 0.05, 37);
        Synth.Tone(b, 0, 0.18, 2400, 2100, 0.35f, 0.001, 0.04, Pure);
        return b;
    }
}

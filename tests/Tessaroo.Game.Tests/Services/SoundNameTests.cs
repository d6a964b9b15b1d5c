/*
 * Checks the names of sound effects against the audio manager that plays them, with a fresh
 * SoundHost for each test that needs a running game. The name list is compared with names written
 * out by hand, with the constants of SndIds found by reflection, and with the clips the manager
 * has loaded. The other tests cover names without a clip, a clip list with a duplicate, the choice
 * of chime for a line clear and a second manager in one game. What was played is read from the
 * recording output, so no sound device is involved.
 */
using System.Reflection;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Tests.Services;

public class SoundNameTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var n in SndIds.All) data.Add(n);
        return data;
    }

    /// <summary>
    /// The names are written out instead of read from SndIds, so changing the text of a constant
    /// fails here even when the list changes with it.
    /// </summary>
    [Theory]
    [InlineData("block_destroy")]
    [InlineData("blockchoose")]
    [InlineData("blockplace")]
    [InlineData("blockwrong")]
    [InlineData("bomb")]
    [InlineData("box_in")]
    [InlineData("box_open")]
    [InlineData("box_shuffle")]
    [InlineData("button_click")]
    [InlineData("continue_popup")]
    [InlineData("daily_popup")]
    [InlineData("fireworks")]
    [InlineData("fish_flying")]
    [InlineData("fish_get")]
    [InlineData("item_click")]
    [InlineData("item_flying")]
    [InlineData("item_get")]
    [InlineData("jewel_flying")]
    [InlineData("level_up")]
    [InlineData("line")]
    [InlineData("line_break_1")]
    [InlineData("line_break_2")]
    [InlineData("line_break_3")]
    [InlineData("line_break_4")]
    [InlineData("line_break_5")]
    [InlineData("lock_button")]
    [InlineData("new_record")]
    [InlineData("play_click")]
    [InlineData("popup")]
    [InlineData("score_count")]
    [InlineData("stage_gray")]
    public void Every_sound_the_game_plays_is_in_the_checked_list_and_plays(string name)
    {
        Assert.Contains(name, SndIds.All);
        var host = new SoundHost();
        host.Sound.PlaySound(name);
        Assert.Equal([name], host.Audio.Sounds);
    }

    [Fact]
    public void The_checked_list_holds_every_name_constant_once()
    {
        // IsLiteral keeps the const fields and so drops the list itself. The bgm constant is
        // filtered out by its field name, which means it must not appear in SndIds.All.
        var constants = typeof(SndIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name != nameof(SndIds.bgm))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Order(StringComparer.Ordinal);
        // Both sides are sorted ordinally, so the order of the list is free, but a missing, extra
        // or repeated name breaks the match.
        Assert.Equal(constants, SndIds.All.Order(StringComparer.Ordinal));
        Assert.Equal(SndIds.All.Count, SndIds.All.Distinct(StringComparer.Ordinal).Count());
        // A new effect needs its constant, its entry in the list, a row in the theory above and a
        // new number here.
        Assert.Equal(31, SndIds.All.Count);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_default_effects_list_has_a_clip_for_every_name(string name)
    {
        var host = new SoundHost();
        Assert.True(host.Sound.sfxClipsDic.ContainsKey(name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Button_Click")]
    [InlineData("line_break_6")]
    [InlineData("bgm")]
    public void An_unknown_name_is_ignored(string name)
    {
        var host = new SoundHost();
        var log = new List<string>();
        // The sink is attached after the managers have started, so the log holds nothing from
        // start-up.
        host.Game.Context.Log.Sink = log.Add;
        host.Sound.PlaySound(name);
        host.Sound.PlaySound(name);
        host.Sound.PlayDelayedSound(name, 0.1f);
        host.Sound.PlayRepeatSound(name);
        host.Run(0.5);
        Assert.Empty(host.Audio.Sounds);
        Assert.Null(host.Audio.LoopingEffect);
        // Four requests by three different calls leave a single line, so the complaint is made
        // once per name and not once per call.
        Assert.Single(log);
        Assert.Contains($"\"{name}\"", log[0], StringComparison.Ordinal);
    }

    [Fact]
    public void An_effects_list_with_one_name_twice_is_refused_at_start_naming_the_clip()
    {
        var host = new SoundHost();
        // The running manager has to go first: one added beside it would be destroyed as a
        // duplicate, as the last test shows.
        host.Sound.Destroy();
        var list = new SfxList([new SfxClip("bomb"), new SfxClip("line"), new SfxClip("bomb")]);
        var ex = Assert.Throws<InvalidOperationException>(
            () => host.Game.Scene.Root.AddChild(new AudioManager(host.Store, new RecordingAudioOutput(), list)));
        Assert.Contains("\"bomb\"", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The chime number stops rising at five: 9 lines give line_break_5, the same as 5 lines.
    /// </summary>
    [Theory]
    [InlineData(1, "line_break_1")]
    [InlineData(2, "line_break_2")]
    [InlineData(3, "line_break_3")]
    [InlineData(4, "line_break_4")]
    [InlineData(5, "line_break_5")]
    [InlineData(9, "line_break_5")]
    public void A_clear_of_n_lines_picks_its_chime(int lines, string name) => Assert.Equal(name, SndIds.LineBreak(lines));

    [Fact]
    public void A_second_audio_manager_is_refused_and_the_first_stays()
    {
        var host = new SoundHost();
        var first = host.Sound;
        var second = host.Game.Scene.Root.AddChild(new AudioManager(host.Store, new RecordingAudioOutput()));
        // The refusal is silent: AddChild returns normally, but the newcomer is already destroyed
        // and the context still points to the first manager.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, host.Game.Context.Audio);
        Assert.NotNull(first.FindChild("BgmAudioSource"));
        Assert.NotNull(first.FindChild("SfxAudioSource"));
    }
}

/*
 * Runs the real game with recording outputs in place of the speakers and the vibration motor, then
 * checks what reached them. Start builds a seeded new game and lets an AutoPlayer settle it. The
 * tests then shape the board and the offered blocks by hand, trigger a status check or a turn, and
 * read the recorded pitch, sounds and vibration patterns. A second class uses TestGame to check
 * that an unknown sound name is refused.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Services;

/// <summary>The play screen's sounds, music pitch and vibrations reach the sound and vibration managers.</summary>
public sealed class GameSoundTests
{
    private static (TessarooGame Game, AutoPlayer Player, RecordingAudioOutput Audio, RecordingVibrationOutput Vibration) Start()
    {
        var audio = new RecordingAudioOutput();
        var vibration = new RecordingVibrationOutput();
        var game = new TessarooGame(new GameOptions
        {
            Store = new MemoryStore(),
            Assets = DirectoryAssetSource.BesideProgram(),
            Seed = 2,
            StartNew = true,
            Audio = audio,
            Vibration = vibration,
        });
        // Stored before Start so that the game finds the help already marked as shown when it
        // opens.
        game.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        game.Start();
        var player = new AutoPlayer(game);
        // Waits until the play screen is at rest, as the tests change its board and slots
        // directly.
        Assert.True(player.RunUntilSettled());
        return (game, player, audio, vibration);
    }

    /// <summary>Fills every cell but those listed.</summary>
    private static void FillAllBut(GamePlay play, params (int Row, int Col)[] gaps)
    {
        foreach (var cell in play.blockGrid)
        {
            // The cell's own row and column ids are compared with the gaps, so the order of the
            // grid does not matter.
            if (!gaps.Contains((cell.rowID, cell.columnID))) cell.ConvertToFilledBlock(0, false);
        }
    }

    [Fact]
    public void Two_blocked_shapes_raise_the_music_pitch_and_a_free_board_brings_it_back()
    {
        var (game, player, audio, _) = Start();
        var screen = game.PlayScreen!;
        // The two gaps are in opposite corners and do not touch, so no shape of more than one cell
        // can fit anywhere.
        FillAllBut(screen.Play, (0, 0), (9, 9));
        screen.Spawner.CreateShapeWithID(screen.OfferSlots[0], 18, screen.Play.blockScale, false);
        screen.Spawner.CreateShapeWithID(screen.OfferSlots[1], 12, screen.Play.blockScale, false);
        screen.Spawner.CreateShapeWithID(screen.OfferSlots[2], 0, screen.Play.blockScale, false);
        // The pitch follows from this check and not from filling the cells, so it has to be called
        // once the board and the three slots are set.
        screen.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(1.2f, audio.MusicPitch);

        // With the board empty all three shapes fit again, and the same check must set the pitch
        // back to 1.
        foreach (var cell in screen.Play.blockGrid) cell.ClearBlock();
        player.RunUntilSettled();
        screen.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(1f, audio.MusicPitch);
    }

    [Fact]
    public void A_placement_and_a_line_clear_are_heard_and_two_lines_vibrate()
    {
        var (game, player, audio, vibration) = Start();
        var screen = game.PlayScreen!;
        // Row 9 and column 9 are full but for the corner they share.
        foreach (var cell in screen.Play.blockGrid)
        {
            // Only the cell at (9, 9) stays empty. Filling it completes the row and the column in
            // one placement, which is what makes this a clear of two lines.
            if ((cell.rowID == 9 || cell.columnID == 9) && !(cell.rowID == 9 && cell.columnID == 9)) cell.ConvertToFilledBlock(0, false);
        }
        for (int i = 0; i < 3; i++)
        {
            var old = screen.OfferSlots[i].Shape_Info;
            // The slot lets go of its shape before the shape is recycled, so it never points at a
            // recycled one.
            screen.OfferSlots[i].Shape_Info = null;
            old?.Recycle();
        }
        // One shape in one slot leaves the auto player no other piece to place.
        screen.Spawner.CreateShapeWithID(screen.OfferSlots[0], 0, screen.Play.blockScale, false);
        player.RunUntilSettled();
        // Drops what was recorded during the setup, so the sounds checked below come from this
        // turn.
        audio.Sounds.Clear();

        Assert.True(player.PlayTurn());

        Assert.Contains(SndIds.blockchoose, audio.Sounds);
        Assert.Contains(SndIds.blockplace, audio.Sounds);
        Assert.Contains(SndIds.line_break_2, audio.Sounds);
        Assert.Contains(SndIds.block_destroy, audio.Sounds);
        // Two lines cleared together give a single vibration pattern, not one for each line.
        Assert.Single(vibration.Patterns);
        Assert.Equal(310, screen.Score!.Score);
    }
}

/// <summary>The headless host refuses sounds that have no clip, so a caller with a misspelt name fails its tests.</summary>
public sealed class UnknownSoundNameTests
{
    [Fact]
    public void A_sound_name_missing_from_the_table_fails_the_game_under_test()
    {
        var game = TestGame.Classic();
        // Misspelt on purpose. The exception must name the sound, so that whoever made the slip
        // can find it.
        var e = Assert.Throws<InvalidOperationException>(() => game.Context.Sound.Play("block_destory"));
        Assert.Contains("block_destory", e.Message, StringComparison.Ordinal);
        game.Context.Sound.Play(SndIds.blockplace);
        // The refused name is not recorded, and the game can still play a known sound after the
        // exception.
        Assert.Equal([SndIds.blockplace], game.Sounds);
    }
}

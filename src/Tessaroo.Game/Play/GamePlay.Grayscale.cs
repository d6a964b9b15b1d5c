using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Play;

/// <summary>The board's greying at the end of a game, and its flash before a rescue.</summary>
public sealed partial class GamePlay
{
    /// <summary>Seconds between two cells starting to grey at the end of a game.</summary>
    public const double GreyStepSeconds = 0.015;

    private readonly List<Block> greyingCells = [];

    /// <summary>The end of the game is decided: the board greys, then leaves.</summary>
    private void StartGameOverGrayscale() => StartRoutine(BlockGrayscale(true));

    /// <summary>
    /// Timed sequence: once no display runs and no score check is pending, the music pauses and touches go
    /// off; the filled cells, in a shuffled order, turn grey one every 0.015 s and the board leaves
    /// (<paramref name="gameover"/>), or all flash back to colour at once and the rescue blast follows 0.3 s later.
    /// </summary>
    public IEnumerator<Wait?> BlockGrayscale(bool gameover)
    {
        var context = Ctx;
        yield return context.WAITUNTIL_EVENT_4;
        // The reward of a video comes while the video is still up; the flash and the blast wait for the
        // player to be back, and the video's close button must still answer.
        if (!gameover && context.Ads is { isDisplayingFullAds: true }) yield return Wait.Until(() => context.Ads is not { isDisplayingFullAds: true });
        context.Sound.PauseMusic();
        if (gameover) context.Sound.Play(SndIds.stage_gray);
        context.Input?.DisableTouch(true);

        greyingCells.Clear();
        foreach (var cell in blockGrid)
        {
            if (cell.blockID != -1) greyingCells.Add(cell);
        }
        if (Scene != null) greyingCells.Shuffle(Scene.Random);

        if (gameover)
        {
            double start = Scene!.Clock.Time;
            for (int i = 0; i < greyingCells.Count; i++)
            {
                // Cell i starts i × 0.015 s after the first; several may start within one frame.
                while (Scene.Clock.Time + 1e-7 < start + (i * GreyStepSeconds)) yield return Wait.NextFrame;
                greyingCells[i].StartGrayScale(true);
            }
            greyingCells.Clear();
            StartRoutine(ShowGameOverMotion());
        }
        else
        {
            foreach (var cell in greyingCells) cell.StartGrayScale(false);
            greyingCells.Clear();
            yield return MyDefine.WAIT_SCEOND_30;
            ExecuteRescue();
        }
    }
}

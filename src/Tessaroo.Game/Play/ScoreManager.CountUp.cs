using Tessaroo.Engine.Timing;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play.Sequences;

namespace Tessaroo.Game.Play;

/// <summary>The count-up of a gain and the score events checked when it ends.</summary>
public sealed partial class ScoreManager
{
    /// <summary>
    /// Timed sequence: counts the displays from <paramref name="lastScore"/> to <paramref name="currentScore"/>
    /// in ten steps, one per frame at the end of the frame, then checks the 8 × 8 unlock and, with
    /// <paramref name="doAnimate"/>, the new best score and the next fish (<see cref="SetScoreSteps"/>).
    /// </summary>
    public IEnumerator<Wait?> SetScore(int lastScore, int currentScore, bool doAnimate) =>
        SetScoreSteps.Rent(Sequences.CountUps, this, lastScore, currentScore, doAnimate);

    // The count-ups are objects kept by the game and used again, so a gain makes none.
    private TurnSequences Sequences => this.Context()?.Sequences ?? new TurnSequences();

    /// <summary>The count-up begins: the score check is under way; gives the step of the count.</summary>
    internal int BeginCountUp(int lastScore, int currentScore)
    {
        Effects.checkScore = true;
        return ScorePoints.CountUpStep(lastScore, currentScore);
    }

    /// <summary>One step of the count-up shows <paramref name="shown"/>, and as the best score when it passes it.</summary>
    internal void CountUpTo(int shown, bool doAnimate)
    {
        ShowScoreText(shown);
        if (doAnimate && shown > BoardBestScore()) ShowBestText(shown);
    }

    /// <summary>
    /// The count-up has shown its ninth step (<paramref name="s"/>): the display shows the score, then the
    /// 8 × 8 unlock and, with <paramref name="doAnimate"/>, the new best score and the next fish are checked.
    /// </summary>
    internal void EndCountUp(int s, int currentScore, bool doAnimate)
    {
        ShowScoreText(currentScore);
        if (!isScore8000 && store.GetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, 0) == 0 && s >= ScorePoints.Unlock8x8Score)
        {
            PlaySound?.Invoke("box_open");
            ShowMode8x8Notice?.Invoke();
            isScore8000 = true;
            store.SetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, 1);
            // The unlock is permanent and happens once: make it survive a crash before the next save.
            store.Flush();
        }

        int best = BoardBestScore();
        if (doAnimate && s > best)
        {
            ShowBestText(currentScore);
            var host = RecordBreaking;
            if (host != null && host.shownRecordBreaking == 0 && best > 0)
            {
                host.StartRecordBreaking(s > ScorePoints.RecordRewardAbove);
            }
            CheckNewFish();
        }
        else
        {
            Effects.checkScore = false;
        }
    }

    /// <summary>Adds the next fish kind to the collection when this classic game's score has reached its unlock score.</summary>
    public void CheckNewFish()
    {
        var data = this.Context()?.Data;
        var levels = this.Context()?.Levels;
        if (data != null && levels != null)
        {
            var f = data.NextGainedFish();
            if (f >= FISH_TYPE.BOMB_1 && f <= FISH_TYPE.BLOCK3x3 && levels.IsGetFishTypeScore(f, Score) && gameMode() == Mode.ClassicMode)
            {
                data.gameData.gainedFishCount++;
                if (ShowNewFish != null)
                {
                    // Set before the score check clears, so the turn's end never slips between the two.
                    Effects.s_Fish = true;
                    ShowNewFish(f);
                }
            }
        }
        Effects.checkScore = false;
    }

    private void ShowScoreText(int value)
    {
        if (txtScore != null) ShowScore(txtScore, value);
    }

    private void ShowBestText(int value)
    {
        if (txtBestScore != null) ShowScore(txtBestScore, value);
    }
}

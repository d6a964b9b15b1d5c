using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

public sealed partial class GameOverScreen
{
    /// <summary>Seconds before the new-record group appears.</summary>
    public const double RecordAppearSeconds = 0.1;

    /// <summary>Seconds the crown and the title grow in.</summary>
    public const float RecordGrowSeconds = 0.5f;

    /// <summary>Seconds the record is held on screen before it flies away.</summary>
    public const double RecordHoldSeconds = 1;

    /// <summary>Seconds the crown flies to its place while the background and the title go.</summary>
    public const float RecordLeaveSeconds = 0.5f;

    /// <summary>Seconds the title takes to blow up and away.</summary>
    public const float TitleLeaveSeconds = 0.4f;

    /// <summary>Seconds of the ribbon's fade and of its stamp.</summary>
    public const float RibbonStepSeconds = 0.1f;

    /// <summary>When the ribbon starts to appear, after the start of the record show.</summary>
    public const double RibbonAt = RecordAppearSeconds + RecordGrowSeconds;

    /// <summary>When the crown starts to fly to its place, after the start of the record show.</summary>
    public const double RecordLeaveAt = RibbonAt + (2 * RibbonStepSeconds) + RecordHoldSeconds;

    /// <summary>The length of the record show, after which the count-up starts.</summary>
    public const double RecordShowSeconds = RecordLeaveAt + RecordLeaveSeconds;

    /// <summary>Seconds the score counts up from 0.</summary>
    public const float CountUpSeconds = 1.019f;

    /// <summary>Seconds the replay button fades in after the count-up.</summary>
    public const float ReplayFadeSeconds = 0.1f;

    /// <summary>The length of the result show, from the start of the count-up to the fireworks.</summary>
    public const double ResultShowSeconds = CountUpSeconds + ReplayFadeSeconds;

    /// <summary>How big the title grows while it is shown.</summary>
    public const float TitleScale = 1.3f;

    private int finalScore;
    private bool showPending;

    /// <summary>
    /// Takes the final score of a game on <paramref name="mode"/>'s board: a score above the board's
    /// stored best (an equal one is no record) becomes the new best, counted, saved at once and reported
    /// to the leaderboard. The screen then celebrates the record and counts the score up, or only counts
    /// up; when it is hidden now, that starts when it is shown.
    /// </summary>
    public void SetLevelScore(int score, Mode mode)
    {
        gameMode = mode;
        finalScore = score;
        bNewRecord = false;
        int best = 0;
        var context = this.Context();
        if (context?.Data is { } data)
        {
            var record = data.gameData;
            bool large = mode == Mode.Tile8x8Mode;
            best = large ? record.bestScore8x8 : record.bestScore10x10;
            bNewRecord = best < score;
            if (bNewRecord)
            {
                if (large) record.bestScore8x8 = score;
                else record.bestScore10x10 = score;
                best = score;
                record.bestScoreCount = RecordNumbers.Add(record.bestScoreCount, 1);
                data.SaveGameData();
                context.Single<GameServiceManager>()?.ReportHighScore(score);
            }
        }
        txtScore.Text = "0";
        txtBestScore.Text = Format(best);
        showPending = true;
        if (ActiveInHierarchy) StartShow();
    }

    private void StartShow()
    {
        showPending = false;
        seqNewRecord?.Kill();
        seqGameReuslt?.Kill();
        seqNewRecord = seqGameReuslt = null;
        if (bNewRecord)
        {
            imgBestCrown.SetActive(false);
            ShowNewRecord(finalScore);
        }
        else
        {
            ShowGameResult(finalScore);
        }
    }

    /// <summary>
    /// The new-record show: the crown and the title grow in, the ribbon stamps under them, and after a
    /// second the background clears, the title blows away, the ribbon fades and the crown flies to the
    /// best score. The count-up follows.
    /// </summary>
    public void ShowNewRecord(int score)
    {
        var title = TitleImageOf(RecordTitles.For(score));
        var crown = imgNewRecordCrown;
        crown.LocalScale = Vector3.Zero;
        trTitles.LocalScale = Vector3.Zero;
        trTitles.GroupAlpha = 0;
        imgNewRecordRibbon.LocalScale = new Vector3(2, 2, 1);
        imgNewRecordRibbon.GroupAlpha = 0;
        var crownTarget = imgBestCrown.Position;
        float crownScale = imgBestCrown.LocalScale.X;

        var seq = seqNewRecord = this.CreateSequence();
        seq.InsertCallback(RecordAppearSeconds, () =>
        {
            trNewRecord.SetActive(true);
            title.SetActive(true);
        });
        seq.Insert(RecordAppearSeconds, crown.ScaleTo(1, RecordGrowSeconds).SetEase(Ease.OutBack));
        seq.Insert(RecordAppearSeconds, trTitles.FadeGroupTo(1, RecordGrowSeconds));
        seq.Insert(RecordAppearSeconds, trTitles.ScaleTo(TitleScale, RecordGrowSeconds).SetEase(Ease.OutBack));
        seq.InsertCallback(RibbonAt, () => this.Context()?.Sound.Play(SndIds.new_record));
        seq.Insert(RibbonAt, imgNewRecordRibbon.FadeGroupTo(1, RibbonStepSeconds));
        seq.Insert(RibbonAt + RibbonStepSeconds, imgNewRecordRibbon.ScaleTo(1, RibbonStepSeconds));
        seq.Insert(RecordLeaveAt, imgNewRecordBg.FadeTo(0, RecordLeaveSeconds));
        seq.Insert(RecordLeaveAt, crown.MoveTo(crownTarget, RecordLeaveSeconds));
        seq.Insert(RecordLeaveAt, crown.ScaleTo(crownScale, RecordLeaveSeconds).SetEase(Ease.InBack));
        seq.Insert(RecordLeaveAt, trTitles.FadeGroupTo(0, RecordLeaveSeconds));
        // The ribbon goes with the title rather than vanishing with the group at the end.
        seq.Insert(RecordLeaveAt, imgNewRecordRibbon.FadeGroupTo(0, RecordLeaveSeconds));
        seq.Insert(RecordLeaveAt, trTitles.ScaleTo(2, TitleLeaveSeconds).SetEase(Ease.InBack));
        seq.InsertCallback(RecordShowSeconds, () =>
        {
            seqNewRecord = null;
            ShowGameResult(score);
        });
    }

    /// <summary>
    /// The result: the record group goes, the small crown shows (with its glow after a record), the score
    /// counts up from 0 and the replay button fades in. After a record the fireworks start and, when the
    /// rating prompt is due, it opens.
    /// </summary>
    public void ShowGameResult(int score)
    {
        trNewRecord.SetActive(false);
        if (bNewRecord) ShowCrownEffect();
        imgBestCrown.SetActive(true);
        var context = this.Context();
        context?.Sound.Play(SndIds.score_count);
        var seq = seqGameReuslt = this.CreateSequence();
        if (Scene is { } scene)
        {
            seq.Append(scene.Tweens.Int(0, score, CountUpSeconds, SetScore).SetTarget(txtScore));
        }
        seq.Append(imgReplay.FadeGroupTo(1, ReplayFadeSeconds));
        seq.AppendCallback(() =>
        {
            seqGameReuslt = null;
            SetScore(score);
            ShakeButton(imgReplay);
            if (!bNewRecord) return;
            PlayFireWorks();
            if (this.Context()?.Data?.CanStoreRateShow() == true) OpenRatePrompt();
        });
    }

    /// <summary>Shows <paramref name="score"/> in the score text as "{0:N0}".</summary>
    public void SetScore(int score) => txtScore.Text = Format(score);

    private static string Format(int score) => score.ToString("N0", CultureInfo.InvariantCulture);

    private void ShowCrownEffect()
    {
        var glow = goNewCrownEffect;
        glow.SetActive(true);
        glow.LocalRotation = 0;
        glow.Alpha = 0;
        glow.FadeTo(0.9f, 0.3f);
        glow.RotateTo(360, CrownGlowTurnSeconds).SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>Seconds the glow around the small crown takes for one turn.</summary>
    public const float CrownGlowTurnSeconds = 8;

    private void OpenRatePrompt()
    {
        var stack = this.Context()?.Stack;
        // Not over another screen once the player has left this one.
        if (stack == null || stack.Peek() != StackManager.GameOverName) return;
        stack.storeRate?.Activate(true);
    }
}

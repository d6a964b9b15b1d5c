using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>
/// The pooled floating gain ("ScoreAnimator"): "+N" near the last dropped shape, kept inside the play
/// area, hopping once while it fades in, then back to its pool.
/// </summary>
public sealed class ScoreAnimator : Recycler
{
    /// <summary>Half the width of the play area the text stays inside (layout units).</summary>
    public const float PlayAreaHalfWidth = 320;

    /// <summary>Height of the hop (layout units).</summary>
    public const float JumpPower = 50;

    public const float JumpDuration = 1f;
    public const float FadeDelay = 0.5f;
    public const float FadeDuration = 0.5f;

    /// <summary>Width of a character relative to the font size, for the estimate used without real metrics.</summary>
    public const float EstimatedCharWidth = 0.55f;

    private float normalAlpha = -1;
    private Vector3 jumpStart;
    private ValueTween<float>? jump;
    private ValueTween<float>? fade;

    /// <summary>The pool of floating gains.</summary>
    public const string PoolName = nameof(ScoreAnimator);

    public ScoreAnimator()
        : base(nameof(ScoreAnimator)) => txtAnimatedText = AddChild(new Label(nameof(txtAnimatedText), string.Empty, 48)
        {
            // A warm white with a dark rim reads over filled and empty cells alike.
            Color = new Color4(1f, 0.96f, 0.78f, 1),
            Outline = new Color4(0.06f, 0.08f, 0.2f, 0.85f),
        });

    /// <summary>The gain's text.</summary>
    public Label txtAnimatedText { get; }

    /// <summary>Gives the animator back to its pool when its animation ends; when none, it only hides.</summary>
    public Action<ScoreAnimator>? returnToPool { get; set; }

    /// <summary>
    /// The estimated width of a label's text in layout units (font size × characters × <see cref="EstimatedCharWidth"/>),
    /// used until the renderer hands the game its real text metrics.
    /// </summary>
    public static float EstimateTextWidth(Label label) => label.FontSize * label.Chars.Length * EstimatedCharWidth;

    /// <summary>Shows the gain of <paramref name="nScore"/> from <paramref name="nCombo"/> lines at once.</summary>
    public void ShowScore(int nScore, int nCombo)
    {
        this.Context()?.Combo?.ShowComboNotice(nCombo);
        Span<char> text = stackalloc char[16];
        text[0] = '+';
        nScore.TryFormat(text[1..], out int n, "N0", CultureInfo.InvariantCulture);
        txtAnimatedText.SetText(text[..(n + 1)]);
        float scale = 1 + (0.1f * nCombo);
        LocalScale = new Vector3(scale, scale, scale);
        KeepInsidePlayArea();
        Jump();
        if (normalAlpha < 0) normalAlpha = txtAnimatedText.Alpha;
        txtAnimatedText.Alpha = 0;
        // The hop and the fade are kept with the pooled animator and played again by its next gain.
        if (!fade.TryReplay(txtAnimatedText)) fade = MakeFade();
    }

    public override void Prepare()
    {
        if (Scene == null || jump != null) return;
        normalAlpha = txtAnimatedText.Alpha;
        fade = MakeFade();
        jump = MakeJump(Scene);
        fade.Kill();
        jump.Kill();
    }

    private ValueTween<float> MakeFade() => txtAnimatedText.FadeTo(normalAlpha, FadeDuration).SetDelay(FadeDelay).OnComplete(ReturnToPool);

    private ValueTween<float> MakeJump(Scene scene) =>
        scene.Tweens.Float(0, 1, JumpDuration, t => LocalPosition = jumpStart + new Vector3(0, 4 * JumpPower * t * (1 - t), 0))
            .SetEase(Ease.Linear).SetTarget(this).SetOwner(this);

    /// <summary>
    /// Moves the text, as drawn at its scale, inside the play area on both sides; a text too wide for the
    /// play area even at its place in the middle is shrunk to fit across it.
    /// </summary>
    private void KeepInsidePlayArea()
    {
        var measure = this.Context()?.MeasureTextWidth ?? EstimateTextWidth;
        float width = measure(txtAnimatedText) * MathF.Abs(txtAnimatedText.LocalScale.X);
        float scale = LocalScale.X;
        float room = 2 * PlayAreaHalfWidth;
        if (width * scale > room)
        {
            scale = room / width;
            LocalScale = new Vector3(scale, scale, scale);
        }
        float half = width * scale / 2;
        var p = LocalPosition;
        if (half >= PlayAreaHalfWidth) p.X = 0;
        else if (p.X - half < -PlayAreaHalfWidth) p.X = -PlayAreaHalfWidth + half;
        else if (p.X + half > PlayAreaHalfWidth) p.X = PlayAreaHalfWidth - half;
        LocalPosition = p;
    }

    /// <summary>One hop up by <see cref="JumpPower"/> and back to where it started, over <see cref="JumpDuration"/>.</summary>
    private void Jump()
    {
        if (Scene == null) return;
        jumpStart = LocalPosition;
        if (!jump.TryReplay(this)) jump = MakeJump(Scene);
    }

    private void ReturnToPool()
    {
        if (returnToPool != null)
        {
            returnToPool(this);
        }
        else
        {
            Recycle();
        }
    }
}

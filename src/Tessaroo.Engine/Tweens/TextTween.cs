using System.Globalization;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Engine.Tweens;

/// <summary>
/// Types a text into a label one character (text element) at a time; the last frame shows the text
/// exactly. Relative mode types it after the label's current text. Every shown prefix is built when
/// the tween starts, so playing it allocates nothing.
/// </summary>
public sealed class TextTween : Tween
{
    private readonly Label label;
    private readonly string text;
    private string[] shown = [];

    internal TextTween(Label label, string text, float duration)
    {
        this.label = label;
        this.text = text ?? string.Empty;
        SetDurationInternal(duration);
    }

    private protected override void CaptureStart()
    {
        string kept = IsRelative ? label.Text : string.Empty;
        string full = kept + text;
        int[] starts = StringInfo.ParseCombiningCharacters(text);
        shown = new string[starts.Length + 1];
        shown[0] = kept;
        for (int i = 1; i < starts.Length; i++) shown[i] = full[..(kept.Length + starts[i])];
        shown[^1] = full;
    }

    private protected override void Apply(float progress, int loop)
    {
        int count = shown.Length - 1;
        int n = progress >= 1 ? count : (int)Math.Clamp(MathF.Floor(progress * count), 0, count);
        label.Text = shown[n];
    }
}

using Tessaroo.Engine.Timing;

namespace Tessaroo.Game.Board;

/// <summary>The grey ramp of a lost board.</summary>
public partial class Block
{
    public const float GreyRampSeconds = 0.2f;
    public const float GreyStrength = 0.9f;

    private Routine? greyRamp;

    /// <summary>Ramps the piece picture to grey (or back) over 0.2 s, ending exactly on 0.9 (or 0).</summary>
    public void StartGrayScale(bool isGrayScale)
    {
        StopGrayRamp();
        greyRamp = StartRoutine(GreyRamp(isGrayScale));
    }

    private void StopGrayRamp()
    {
        greyRamp?.Stop();
        greyRamp = null;
    }

    private IEnumerator<Wait?> GreyRamp(bool toGrey)
    {
        double start = Scene!.Clock.Time;
        while (true)
        {
            float t = (float)(Scene!.Clock.Time - start);
            if (t >= GreyRampSeconds - 1e-5f) break;
            float ramp = GreyStrength * t / GreyRampSeconds;
            blockSprite.Grey = toGrey ? ramp : 1 - ramp;
            yield return Wait.NextFrame;
        }
        blockSprite.Grey = toGrey ? GreyStrength : 0;
    }
}

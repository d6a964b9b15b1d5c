using System.Numerics;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Game.UI;

/// <summary>The bar's half-second slide to a new position, with the light sweeping along it and the glow.</summary>
public sealed partial class LevelGauge
{
    public const float SlideSeconds = 0.5f;
    public const float GlowSeconds = 0.3f;
    public const float GlowAlpha = 0.5f;

    /// <summary>Where the sweeping light ends, in the bar's own span (past its right end).</summary>
    public const float LightEnd = 646;

    private bool sliding;
    private float slideT;
    private float slideFrom;
    private float slideDistance;
    private float lightFrom;
    // The glow brightens for GlowSeconds and fades for as long again; -1 when it is not showing.
    private float glowT = -1;

    /// <summary>Whether the bar is sliding.</summary>
    public bool IsSliding => sliding;

    /// <summary>Slides the bar from where it is to <paramref name="tofillAmount"/> (a slide position) in half a second.</summary>
    public void MoveGauge(float tofillAmount)
    {
        slideT = 0;
        lightFrom = 0;
        slideFrom = GaugeX;
        slideDistance = tofillAmount - slideFrom;
        sliding = true;
        lightTrans.SetActive(true);
        PlaceLight(lightFrom);
        glowT = 0;
        glow.Alpha = 0;
    }

    private void StopSlide()
    {
        sliding = false;
        lightTrans.SetActive(false);
    }

    protected override void OnUpdate()
    {
        float dt = Scene?.Clock.DeltaTime ?? 0;
        if (glowT >= 0) Glow(dt);
        if (!sliding) return;
        slideT = MathF.Min(slideT + dt, SlideSeconds);
        float k = 2 * slideT;
        SetBar(slideFrom + (slideDistance * k));
        PlaceLight(lightFrom + ((LightEnd - lightFrom) * k));
        if (slideT >= SlideSeconds) StopSlide();
    }

    // Up to GlowAlpha and back to nothing, each half easing out, as two fades would.
    private void Glow(float dt)
    {
        glowT = MathF.Min(glowT + dt, 2 * GlowSeconds);
        if (glowT < GlowSeconds)
        {
            glow.Alpha = GlowAlpha * Easing.Evaluate(Ease.OutQuad, glowT / GlowSeconds);
            return;
        }
        glow.Alpha = GlowAlpha * (1 - Easing.Evaluate(Ease.OutQuad, (glowT - GlowSeconds) / GlowSeconds));
        if (glowT >= 2 * GlowSeconds) glowT = -1;
    }

    /// <summary>Puts the light at <paramref name="x"/> along the bar (0 = its left end); it shows only over the filled part.</summary>
    private void PlaceLight(float x)
    {
        float filled = lengthPos + GaugeX;
        lightTrans.LocalPosition = new Vector3(BarLeft + x, 0, 0);
        lightTrans.Alpha = x >= 0 && x <= filled ? 0.8f : 0;
    }
}

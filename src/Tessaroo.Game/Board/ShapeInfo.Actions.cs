using System.Numerics;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>The 3 × 3 glow, stopping a shape's animations and returning it to its pool.</summary>
public partial class ShapeInfo
{
    /// <summary>Starts (or stops) the 3 × 3 glow: frame fade loop 0.5 s to 1, 1 s to 0.5, endless, and the particles.</summary>
    public void BoomImageColorSequenceStart(bool show)
    {
        if (show)
        {
            if (playGlowing) return;
            if (boomImage != null) boomImage.Color = MyDefine.COLOR_ALPHA;
            if (blockParticle != null)
            {
                blockParticle.SetActive(true);
                blockParticle.Play();
            }
            if (boomImageSequence != null)
            {
                boomImageSequence.Restart();
            }
            else if (boomImage?.Scene is { } scene)
            {
                var loop = scene.Tweens.Sequence(boomImage);
                loop.Append(boomImage.FadeTo(1, 0.5f)).Append(boomImage.FadeTo(0.5f, 1f));
                loop.SetLoops(-1);
                boomImageSequence = loop;
            }
            playGlowing = true;
        }
        else
        {
            if (boomImage != null) boomImage.Color = MyDefine.COLOR_ORIGIN;
            if (blockParticle != null)
            {
                blockParticle.Stop();
                blockParticle.SetActive(false);
            }
            boomImageSequence?.Pause();
            playGlowing = false;
        }
    }

    /// <summary>Tweens the glow particles to the narrow (true) or the wide (false) size in 0.3 s.</summary>
    public void BlockGlowReSize(bool boolean)
    {
        if (blockParticle == null) return;
        var target = boolean ? new Vector3(0.83f, 1.5f, 0) : new Vector3(1, 1.85f, 0);
        blockParticle.ScaleTo(target, 0.3f);
    }

    public void Close()
    {
        boomImageSequence?.Kill();
        boomImageSequence = null;
        playGlowing = false;
    }

    public void StopAction()
    {
        Close();
        if (Scene is { } scene)
        {
            if (blockParticle != null) scene.Tweens.Kill(blockParticle);
            scene.Tweens.Kill(this);
        }
        seq?.Kill();
        seq = null;
    }

    private ValueTween<Vector3>? slide;
    private ValueTween<Vector3>? grow;

    /// <summary>Scales the shape evenly to <paramref name="scale"/> over <paramref name="duration"/>, as <see cref="NodeTweens.ScaleTo(Tessaroo.Engine.Scenes.Node, float, float)"/>,
    /// with a tween kept with the pooled shape for its next deal.</summary>
    public void GrowTo(float scale, float duration)
    {
        var target = new Vector3(scale, scale, scale);
        if (!grow.TryReplayTo(this, target, duration)) grow = this.ScaleTo(target, duration);
    }

    /// <summary>Moves the shape to a scene position over <paramref name="duration"/>, as <see cref="NodeTweens.MoveTo"/>; the
    /// tween is kept with the pooled shape and played again by the next drop.</summary>
    public void SlideTo(Vector3 target, float duration)
    {
        if (!slide.TryReplayTo(this, target, duration)) slide = this.MoveTo(target, duration);
    }

    private ValueTween<Vector3>? lift;

    /// <summary>As <see cref="SlideTo"/>, for lifting the shape under the finger, with a tween of its own.</summary>
    public void LiftTo(Vector3 target, float duration)
    {
        if (!lift.TryReplayTo(this, target, duration)) lift = this.MoveTo(target, duration);
    }

    /// <summary>Upright, unscaled, no jewel, no glow, no previous id; back to the pool.</summary>
    public override void Recycle()
    {
        StopAction();
        foreach (var image in images) image.LocalScale = Vector3.One;
        prevID = -1;
        int jewel = GetShapeBlockJewel();
        if (jewel >= 0)
        {
            ShapeBlocks[jewel].jewelColor = JewelColor.NONE;
            images[jewel].Sprite = woodSprite;
        }
        foreach (var effect in imageEffect)
        {
            effect.Glow = 0;
            effect.EffectEnabled = false;
        }
        LocalRotation = 0;
        base.Recycle();
    }
}

using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Game.UI;

/// <summary>
/// The animation controller of a play-screen panel, with one boolean parameter "In": false slides the
/// panel away by its exit offset and fades it out; true brings it back to where it rests.
/// </summary>
public sealed class PanelAnimator
{
    /// <summary>The parameter's name.</summary>
    public const string In = "In";

    /// <summary>Seconds the exit and the way back take.</summary>
    public const float MoveSeconds = 0.4f;

    private readonly Node panel;
    private readonly Vector3 rest;
    private readonly Vector3 exitOffset;
    private Sequence? running;

    /// <param name="panel">The panel moved.</param>
    /// <param name="exitOffset">Where the exit takes it, from where it rests, in layout units.</param>
    public PanelAnimator(Node panel, Vector3 exitOffset)
    {
        ArgumentNullException.ThrowIfNull(panel);
        this.panel = panel;
        rest = panel.LocalPosition;
        this.exitOffset = exitOffset;
    }

    /// <summary>The value of "In"; the panel starts in.</summary>
    public bool IsIn { get; private set; } = true;

    /// <summary>Sets a parameter; only "In" exists.</summary>
    public void SetBool(string parameter, bool value)
    {
        if (parameter != In) throw new ArgumentException($"the panel animator has no parameter \"{parameter}\"", nameof(parameter));
        IsIn = value;
        running?.Kill();
        var seq = running = panel.CreateSequence();
        if (value)
        {
            seq.Append(panel.LocalMoveTo(rest, MoveSeconds).SetEase(Ease.OutBack));
            seq.Join(panel.FadeGroupTo(1, MoveSeconds));
        }
        else
        {
            seq.Append(panel.LocalMoveTo(rest + exitOffset, MoveSeconds).SetEase(Ease.InBack));
            seq.Join(panel.FadeGroupTo(0, MoveSeconds));
        }
    }
}

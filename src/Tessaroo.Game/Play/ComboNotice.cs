using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>
/// The combo picture shown when a drop clears two or more lines at once: "great" for 2, "perfect"
/// for 3, "fantastic" for 4, "crazy" for 5 or more. Single global instance.
/// </summary>
public sealed class ComboNotice : Node
{
    /// <summary>Size of each picture at full scale (layout units): the word art's own 3 : 1 picture, one layout unit per pixel.</summary>
    public static readonly Vector2 PictureSize = new(360, 120);

    private readonly Dictionary<Image, float> normalAlpha = [];
    private readonly Dictionary<Image, Sequence> played = [];

    public ComboNotice()
        : base(nameof(ComboNotice))
    {
        comboGreat = AddPicture(nameof(comboGreat), "combo/great");
        comboPerfect = AddPicture(nameof(comboPerfect), "combo/perfect");
        comboFantastic = AddPicture(nameof(comboFantastic), "combo/fantastic");
        comboCrazy = AddPicture(nameof(comboCrazy), "combo/crazy");
    }


    public Image comboGreat { get; }

    public Image comboPerfect { get; }

    public Image comboFantastic { get; }

    public Image comboCrazy { get; }

    /// <summary>The picture shown by the last notice, or none.</summary>
    public Image? imgCombo { get; private set; }

    /// <summary>The running animation of the shown picture.</summary>
    public Sequence? seq { get; private set; }

    protected override void OnCreated() => this.Context()?.Register(this);

    protected override void OnDisabled() => KillSequence();

    protected override void OnDestroyed() => this.Context()?.Unregister(this);

    /// <summary>Hides every picture and shows the one for <paramref name="nCombo"/> lines, if any.</summary>
    public void ShowComboNotice(int nCombo)
    {
        KillSequence();
        comboGreat.SetActive(false);
        comboPerfect.SetActive(false);
        comboFantastic.SetActive(false);
        comboCrazy.SetActive(false);
        imgCombo = nCombo switch
        {
            2 => comboGreat,
            3 => comboPerfect,
            4 => comboFantastic,
            >= 5 => comboCrazy,
            _ => null,
        };
        if (imgCombo == null) return;
        var pic = imgCombo;
        float alpha = NormalAlpha(pic);
        pic.SetActive(true);
        pic.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        pic.Alpha = 1;
        if (Scene == null || !ActiveInHierarchy) return;
        // Each picture's animation is kept and played again by its next notice.
        if (played.TryGetValue(pic, out var kept) && kept.TryReplay(this))
        {
            seq = kept;
            return;
        }
        seq = played[pic] = Animation(pic, alpha);
    }

    // The value the fade returns to is the picture's own, not one left by an interrupted fade.
    private float NormalAlpha(Image pic)
    {
        if (!normalAlpha.TryGetValue(pic, out float alpha)) normalAlpha[pic] = alpha = pic.Alpha;
        return alpha;
    }

    private Sequence Animation(Image pic, float alpha) =>
        Scene!.Tweens.Sequence(this).SetTarget(this)
            .Append(pic.ScaleTo(1, 0.8f).SetEase(Ease.OutBack))
            .Join(pic.FadeTo(alpha, 0.8f))
            .AppendInterval(0.4)
            .Append(pic.ScaleTo(1.5f, 0.4f))
            .Join(pic.FadeTo(0, 0.4f));

    // The animations are made with the board, not in the middle of its first clear of several lines.
    protected override void OnStarted()
    {
        foreach (var pic in new[] { comboGreat, comboPerfect, comboFantastic, comboCrazy })
        {
            if (played.ContainsKey(pic) || Scene == null) continue;
            var animation = played[pic] = Animation(pic, NormalAlpha(pic));
            animation.Kill();
        }
    }

    private Image AddPicture(string name, string sprite)
    {
        var pic = AddChild(new Image(name, sprite) { Size = PictureSize });
        pic.SetActive(false);
        return pic;
    }

    private void KillSequence()
    {
        seq?.Kill();
        seq = null;
    }
}

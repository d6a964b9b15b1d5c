using System.Globalization;
using System.Numerics;

namespace Tessaroo.Game.Progress.Swimmers;

/// <summary>
/// The build of one fish kind: its body, tail and fins in layout units (the figure is about 128 units
/// long at scale 1, facing right, the body's centre at the origin) and how it swims. The pieces of its
/// figure follow from these numbers, and the painter of the pictures draws from the same numbers, so
/// every piece joins the body where the figure expects it.
/// </summary>
public sealed class FishBuild
{
    /// <summary>Room around every piece for its outline.</summary>
    public const float Margin = 5;

    /// <summary>Reach of a starfish's arm from its centre.</summary>
    public const float ArmReach = 54;

    /// <summary>Half the width of a starfish's arm at its root.</summary>
    public const float ArmHalfWidth = 17;

    /// <summary>Radius of a starfish's middle.</summary>
    public const float DiscRadius = 24;

    /// <summary>The picture of the whole figure at rest as one flat shape (tinted, a locked fish's silhouette).</summary>
    public const string SilhouetteSprite = "silhouette";

    private readonly List<FishPart> parts = [];

    public FishBuild(int fishType, float rx, float ry, FishTail tail, float tailLength, float tailSpread,
        FishFin dorsal, float dorsalHeight, FishFin belly, float bellyHeight, float finLength,
        float spikes = 0, float crest = 0, float bill = 0, float swimHz = 2, float tailSwing = 20, bool star = false)
    {
        FishType = fishType;
        Rx = rx;
        Ry = ry;
        Tail = tail;
        TailLength = tailLength;
        TailSpread = tailSpread;
        Dorsal = dorsal;
        DorsalHeight = dorsalHeight;
        Belly = belly;
        BellyHeight = bellyHeight;
        FinLength = finLength;
        Spikes = spikes;
        Crest = crest;
        Bill = bill;
        SwimHz = swimHz;
        TailSwing = tailSwing;
        Star = star;
        if (star) BuildStar();
        else BuildFish();
        Extent = Bounds();
    }

    public int FishType { get; }

    /// <summary>Half the body's length.</summary>
    public float Rx { get; }

    /// <summary>Half the body's height.</summary>
    public float Ry { get; }

    public FishTail Tail { get; }

    public float TailLength { get; }

    /// <summary>Half the tail's height at its widest.</summary>
    public float TailSpread { get; }

    public FishFin Dorsal { get; }

    /// <summary>How far the back fin rises above the body.</summary>
    public float DorsalHeight { get; }

    public FishFin Belly { get; }

    /// <summary>How far the belly fin hangs below the body.</summary>
    public float BellyHeight { get; }

    /// <summary>Length of the side fin.</summary>
    public float FinLength { get; }

    /// <summary>Length of the spines round the body; 0 for none.</summary>
    public float Spikes { get; }

    /// <summary>Height of the crown on the head; 0 for none.</summary>
    public float Crest { get; }

    /// <summary>Length of the spear on the nose; 0 for none.</summary>
    public float Bill { get; }

    /// <summary>Tail beats per second when swimming.</summary>
    public float SwimHz { get; }

    /// <summary>Degrees the tail swings either way when swimming.</summary>
    public float TailSwing { get; }

    /// <summary>A starfish: five arms round a middle instead of a body, tail and fins.</summary>
    public bool Star { get; }

    /// <summary>The pieces, drawn in this order (first at the back).</summary>
    public IReadOnlyList<FishPart> Parts => parts;

    /// <summary>The rectangle the whole figure covers at rest.</summary>
    public (Vector2 Min, Vector2 Max) Extent { get; }

    /// <summary>Where the tail joins the body.</summary>
    public Vector2 TailRoot => new(-Rx * 0.78f, 0);

    /// <summary>Where the side fin grows from.</summary>
    public Vector2 FinRoot => new(Rx * 0.12f, -Ry * 0.2f);

    /// <summary>The back fin's base, from its rear end to its front end.</summary>
    public (float From, float To) DorsalBase => Dorsal switch
    {
        FishFin.Sail => (-Rx * 0.75f, Rx * 0.5f),
        FishFin.Long => (-Rx * 0.7f, Rx * 0.35f),
        FishFin.Round => (-Rx * 0.65f, Rx * 0.3f),
        _ => (-Rx * 0.55f, Rx * 0.25f),
    };

    /// <summary>The belly fin's base, from its rear end to its front end.</summary>
    public (float From, float To) BellyBase => Belly switch
    {
        FishFin.Flowing => (-Rx * 0.6f, Rx * 0.05f),
        FishFin.Long => (-Rx * 0.65f, Rx * 0.1f),
        _ => (-Rx * 0.45f, Rx * 0.0f),
    };

    /// <summary>The sprite name of a piece of fish <paramref name="fishType"/>: "fishrig/3/tail".</summary>
    public static string SpriteName(int fishType, string sprite) =>
        "fishrig/" + fishType.ToString(CultureInfo.InvariantCulture) + "/" + sprite;

    private void BuildFish()
    {
        const float m = Margin;
        var (dFrom, dTo) = DorsalBase;
        float dSpan = dTo - dFrom;
        float sweep = Dorsal is FishFin.Tall or FishFin.Sail ? DorsalHeight * 0.45f : DorsalHeight * 0.35f;
        float dLeft = dFrom - sweep - m, dRight = dTo + m;
        if (Dorsal == FishFin.Round)
        {
            float r1 = (Ry * 0.25f) + DorsalHeight, r2 = (Ry * 0.25f) + (DorsalHeight * 0.75f);
            dLeft = MathF.Min(dLeft, dFrom + (dSpan * 0.3f) - r1 - m);
            dRight = MathF.Max(dRight, dFrom + (dSpan * 0.76f) + r2 + m);
        }
        var (bFrom, bTo) = BellyBase;
        float bSpan = bTo - bFrom;
        float bLeft = bFrom - m - (BellyHeight * (Belly == FishFin.Flowing ? 0.9f : 0.5f)), bRight = bTo + m;
        if (Belly == FishFin.Round)
        {
            float r = (Ry * 0.25f) + BellyHeight, c = bFrom + (bSpan * 0.45f);
            bLeft = MathF.Min(bLeft, c - r - m);
            bRight = MathF.Max(bRight, c + r + m);
        }
        // The fins' bases lie inside the body: their rectangles reach in far enough for the outline.
        parts.Add(new FishPart("belly", "belly", FishPartKind.Belly,
            new Vector2(bLeft, -Ry - BellyHeight - m),
            new Vector2(bRight, (-Ry * 0.5f) + m + 2),
            new Vector2((bFrom + bTo) / 2, -Ry * 0.8f)));
        parts.Add(new FishPart("dorsal", "dorsal", FishPartKind.Dorsal,
            new Vector2(dLeft, (Ry * 0.5f) - m - 2),
            new Vector2(dRight, Ry + DorsalHeight + m),
            new Vector2((dFrom + dTo) / 2, Ry * 0.8f)));
        var root = TailRoot;
        float reach = Tail == FishTail.Veil ? TailSpread + (TailLength * 0.2f) : TailSpread;
        parts.Add(new FishPart("tail", "tail", FishPartKind.Tail,
            new Vector2(root.X - TailLength - m, -reach - m),
            new Vector2(root.X + 14 + m, reach + m),
            root));
        float spike = Spikes;
        parts.Add(new FishPart("body", "body", FishPartKind.Body,
            new Vector2(-Rx - m - spike, -Ry - m - spike),
            new Vector2(Rx + m + MathF.Max(spike, Bill), Ry + m + MathF.Max(spike, Crest)),
            Vector2.Zero));
        var fin = FinRoot;
        parts.Add(new FishPart("fin", "fin", FishPartKind.Fin,
            new Vector2(fin.X - FinLength - m, fin.Y - (FinLength * 0.55f) - m),
            new Vector2(fin.X + m + 3, fin.Y + (FinLength * 0.45f) + m),
            fin));
    }

    private void BuildStar()
    {
        const float m = Margin;
        for (int k = 0; k < 5; k++)
        {
            parts.Add(new FishPart("arm" + k.ToString(CultureInfo.InvariantCulture), "arm", FishPartKind.Arm,
                new Vector2(-ArmHalfWidth - m - 2, -13), new Vector2(ArmHalfWidth + m + 2, ArmReach + m), Vector2.Zero, k * 72));
        }
        parts.Add(new FishPart("body", "body", FishPartKind.Body,
            new Vector2(-DiscRadius - m, -DiscRadius - m), new Vector2(DiscRadius + m, DiscRadius + m), Vector2.Zero));
    }

    private (Vector2, Vector2) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in parts)
        {
            double r = p.BaseRotation * Math.PI / 180;
            float c = (float)Math.Cos(r), s = (float)Math.Sin(r);
            foreach (var corner in (ReadOnlySpan<Vector2>)[p.Min, p.Max, new(p.Min.X, p.Max.Y), new(p.Max.X, p.Min.Y)])
            {
                var q = corner - p.Pivot;
                var w = p.Pivot + new Vector2((q.X * c) - (q.Y * s), (q.X * s) + (q.Y * c));
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
        }
        return (min, max);
    }
}

using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Progress.Swimmers;

/// <summary>
/// The animated figure of a fish: its pieces (tail, fins, body, or a starfish's arms) as separate
/// pictures on joints, posed every frame by the animation playing — "book", the still pose of the
/// book and the new-fish display in which only the side fin stirs, or "move", the swimming loop with
/// its tail beat, trailing fins and paddling side fin. The pose follows the figure's own play time,
/// counted on the scene clock, so seeded runs draw the same frames.
/// </summary>
public sealed class FishRig : Node
{
    public const string Book = "book";
    public const string Move = "move";

    private readonly Node frame;
    private readonly List<Node> joints = [];
    private readonly List<Image> pictures = [];
    private Node root;
    private readonly Dictionary<FishBuild, Node> figures = [];
    private FishBuild build;
    private Color4 tint = Color4.White;
    private Vector2 fitBox;

    /// <param name="fishType">The fish shown (1 … 14).</param>
    /// <param name="animation"><see cref="Book"/> or <see cref="Move"/>.</param>
    public FishRig(int fishType = 1, string animation = Book)
        : base(nameof(FishRig))
    {
        frame = AddChild(new Node("frame"));
        root = frame.AddChild(new Node("root"));
        build = FishBuilds.Of(fishType);
        Animation = animation;
        figures[build] = root;
        BuildPieces(root, build);
        ListPieces();
        Pose();
    }

    /// <summary>The fish shown.</summary>
    public int FishType => build.FishType;

    /// <summary>The build of the fish shown.</summary>
    public FishBuild Build => build;

    /// <summary>The animation playing: <see cref="Book"/> or <see cref="Move"/>.</summary>
    public string Animation { get; private set; }

    /// <summary>Whether the animation starts over when it ends (a pose that is not looped holds its last frame).</summary>
    public bool Loop { get; private set; } = true;

    /// <summary>Seconds the animation has played.</summary>
    public float AnimationTime { get; private set; }

    /// <summary>The joints of the pieces, in drawing order (named as the pieces: "tail", "fin", "arm0" …).</summary>
    public IReadOnlyList<Node> Joints => joints;

    /// <summary>The pictures of the pieces, in drawing order.</summary>
    public IReadOnlyList<Image> Pictures => pictures;

    /// <summary>The colour every piece is drawn with (white: its own colours; dark: a silhouette).</summary>
    public Color4 Tint
    {
        get => tint;
        set
        {
            tint = value;
            foreach (var p in pictures) p.Color = value;
        }
    }

    /// <summary>The joint of the piece named <paramref name="name"/>, or none.</summary>
    public Node? Joint(string name)
    {
        foreach (var j in joints)
        {
            if (j.Name == name) return j;
        }
        return null;
    }

    /// <summary>The picture of the piece named <paramref name="name"/>, or none.</summary>
    public Image? Picture(string name) => Joint(name)?.GetChild(0) as Image;

    /// <summary>Shows fish <paramref name="fishType"/> instead, keeping the animation, its time and the tint.</summary>
    public void SetFish(int fishType)
    {
        var next = FishBuilds.Of(fishType);
        if (ReferenceEquals(next, build)) return;
        // The figure shown until now stays hidden under the frame and shows again when its fish comes
        // back, so a rig that changes fish every level builds each figure once.
        root.SetActive(false);
        build = next;
        if (figures.TryGetValue(next, out var kept))
        {
            root = kept;
            root.SetActive(true);
        }
        else
        {
            root = frame.AddChild(new Node("root"));
            figures[next] = root;
            BuildPieces(root, next);
        }
        ListPieces();
        if (fitBox != Vector2.Zero) FitInto(fitBox);
        Pose();
    }

    /// <summary>
    /// Builds the figure of every fish not built yet, hidden under the frame, so that showing any fish
    /// later (a level-up's fish box, a fish's flight) only switches figures and makes nothing.
    /// </summary>
    public void PrepareAll()
    {
        // Counted through: an enumerator of the list would be made at every call.
        for (int i = 0; i < FishBuilds.All.Count; i++)
        {
            var fish = FishBuilds.All[i];
            if (figures.ContainsKey(fish)) continue;
            var figure = frame.AddChild(new Node("root"));
            BuildPieces(figure, fish);
            figure.SetActive(false);
            figures[fish] = figure;
        }
    }

    /// <summary>Plays <paramref name="animation"/> from its start.</summary>
    public void Play(string animation, bool loop = true)
    {
        Animation = animation;
        Loop = loop;
        AnimationTime = 0;
        Pose();
    }

    /// <summary>
    /// Scales and centres the figure (within this node) so that its resting extent fits
    /// <paramref name="box"/> in layout units; the node's own scale stays free for the caller.
    /// </summary>
    public void FitInto(Vector2 box)
    {
        fitBox = box;
        var (min, max) = build.Extent;
        var size = max - min;
        float s = MathF.Min(box.X / size.X, box.Y / size.Y);
        frame.LocalScale = new Vector3(s, s, 1);
        var centre = (min + max) / 2;
        frame.LocalPosition = new Vector3(-centre.X * s, -centre.Y * s, 0);
        Size = size * s;
    }

    protected override void OnUpdate()
    {
        AnimationTime += Scene?.Clock.DeltaTime ?? 0;
        Pose();
    }

    private static void BuildPieces(Node figure, FishBuild fish)
    {
        foreach (var part in fish.Parts)
        {
            var joint = figure.AddChild(new Node(part.Name)
            {
                LocalPosition = new Vector3(part.Pivot, 0),
                LocalRotation = part.BaseRotation,
            });
            var offset = part.Centre - part.Pivot;
            joint.AddChild(new Image(part.Name, FishBuild.SpriteName(fish.FishType, part.Sprite))
            {
                Size = part.Size,
                LocalPosition = new Vector3(offset, 0),
            });
        }
    }

    // The joints and pictures of the figure shown, in the tint of now.
    private void ListPieces()
    {
        joints.Clear();
        pictures.Clear();
        var children = root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var joint = children[i];
            var picture = (Image)joint.GetChild(0)!;
            picture.Color = tint;
            joints.Add(joint);
            pictures.Add(picture);
        }
        if (fitBox == Vector2.Zero)
        {
            var (min, max) = build.Extent;
            Size = max - min;
        }
    }

    /// <summary>Seconds of one cycle of the animation playing.</summary>
    public float CycleSeconds => Animation == Move ? 1 / build.SwimHz : BookCycleSeconds;

    private const float BookCycleSeconds = 1 / 0.6f;

    private void Pose()
    {
        float t = Loop ? AnimationTime : MathF.Min(AnimationTime, CycleSeconds);
        bool swim = Animation == Move;
        float phase = build.FishType * 0.7f;
        float beat = (2 * MathF.PI * (swim ? build.SwimHz : 0.6f) * t) + phase;
        float swing = build.TailSwing;
        float sway = MathF.Sin(beat);
        root.LocalRotation = swim && !build.Star ? -0.12f * swing * MathF.Sin(beat + 0.4f) : 0;
        root.LocalPosition = swim ? new Vector3(0, 1.5f * MathF.Sin((beat * 0.5f) + 1), 0) : Vector3.Zero;
        for (int i = 0; i < joints.Count; i++)
        {
            var part = build.Parts[i];
            var joint = joints[i];
            switch (part.Kind)
            {
                case FishPartKind.Tail:
                    joint.LocalRotation = swim ? swing * sway : 0;
                    // Seen from the side, a tail swung towards the viewer looks shorter.
                    joint.LocalScale = new Vector3(swim ? 1 - (0.16f * MathF.Abs(sway)) : 1, 1, 1);
                    break;
                case FishPartKind.Dorsal:
                    joint.LocalRotation = swim ? -0.25f * swing * MathF.Sin(beat - 0.9f) : 0;
                    break;
                case FishPartKind.Belly:
                    joint.LocalRotation = swim ? 0.3f * swing * MathF.Sin(beat - 1.1f) : 0;
                    break;
                case FishPartKind.Fin:
                    joint.LocalRotation = swim ? -4 + (24 * MathF.Sin(2 * beat)) : 6 * MathF.Sin(beat);
                    break;
                case FishPartKind.Arm:
                    float wave = beat - (i * 2 * MathF.PI / 5);
                    joint.LocalRotation = part.BaseRotation + (swim ? swing * MathF.Sin(wave) : 0);
                    joint.LocalScale = new Vector3(1, swim ? 1 + (0.08f * MathF.Sin(wave + 1)) : 1, 1);
                    break;
                default:
                    break;
            }
        }
    }
}

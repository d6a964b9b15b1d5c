using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// Covers the start of the app for at least a second and until advertising has reported that it is
/// initialised; then opens the home panel (or the tutorial for a first start) and fades away.
/// </summary>
public sealed class IntroScreen : Node
{
    /// <summary>The shortest time the intro shows.</summary>
    public const double MinimumSeconds = 1;

    /// <summary>The longest the intro waits for advertising's report; a silent ad service never holds the app up.</summary>
    public const double InitPatienceSeconds = 5;

    private bool ended;

    public IntroScreen()
        : base(nameof(IntroScreen))
    {
        Size = Scene.CanvasSize;
        AddChild(new Image("background", "bg/play") { Size = Scene.CanvasSize, BlocksPointer = true });
        AddChild(new BoardBadge(8) { LocalPosition = new Vector3(0, 120, 0), LocalScale = new Vector3(1.4f, 1.4f, 1) });
        AddChild(new Label("logo", "Tessaroo", 112) { LocalPosition = new Vector3(0, -150, 0), Outline = new Color4(0.05f, 0.1f, 0.3f, 1) });
    }

    /// <summary>The intro has shown for its minimum time.</summary>
    public bool introEnd { get; private set; }

    /// <summary>Advertising has reported that it is initialised.</summary>
    public bool initEnd { get; private set; }

    /// <summary>Opens the first screen: the home panel when the tutorial is done, else the tutorial.</summary>
    public Action? OpenFirstScreen { get; set; }

    protected override void OnStarted()
    {
        Invoke(MinimumSeconds, () =>
        {
            introEnd = true;
            EndIntro();
        });
        Invoke(InitPatienceSeconds, () =>
        {
            if (initEnd) return;
            this.Context()?.Log.Debug("intro: advertising did not report; going on without it");
            InitEnded();
        });
    }

    /// <summary>Advertising's initialisation report.</summary>
    public void InitEnded()
    {
        initEnd = true;
        EndIntro();
    }

    /// <summary>Acts once both the minimum time and advertising's report are in.</summary>
    public void EndIntro()
    {
        if (!introEnd || !initEnd || ended) return;
        ended = true;
        OpenFirstScreen?.Invoke();
        // Stays on top while the first screen opens beneath it.
        SetAsLastSibling();
        StartRoutine(FadeOut());
    }

    private IEnumerator<Wait?> FadeOut()
    {
        yield return Wait.Seconds(1);
        this.FadeGroupTo(0, 1).OnComplete(() =>
        {
            SetActive(false);
            this.Context()?.Input?.EnableTouch();
        });
    }
}

using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI.Guides;

/// <summary>
/// The rotation aid's guide: a red box gives five rotation items, the icon flies to the rotation
/// button, and the explanation closes by itself after three seconds or with the skip button.
/// </summary>
public sealed class RotationGuide : BoxGuide
{
    /// <summary>Seconds the explanation stays up.</summary>
    public const double CloseAfterSeconds = 3;

    private readonly PlayScreen screen;
    private Routine? closing;

    public RotationGuide(PlayScreen screen)
        : base(nameof(RotationGuide), "ui/box_red", "ui/box_open_red", "icon/rotation", TextTags.GuideRotation, "Turn rotation on, then tap a block\nto turn it a quarter turn.")
    {
        this.screen = screen;
    }

    protected override Node? Control => screen.RotationButton;

    protected override void Unlock() => screen.Play.UnlockRotationItem();

    protected override void GrantItems()
    {
        var data = this.Context()?.Data;
        if (data == null) return;
        data.AddRotaionItemCount(StartingItems);
        data.SaveGameData();
    }

    protected override void EndStep()
    {
        screen.Play.RefreshRotationItemText();
        ShowInfo();
        closing = Invoke(CloseAfterSeconds, Close);
    }

    public override void OnSkipButtonPressed()
    {
        if (SkipAllowed()) Close();
    }

    public override void Close()
    {
        closing?.Stop();
        closing = null;
        base.Close();
    }
}

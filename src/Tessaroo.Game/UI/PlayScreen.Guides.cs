using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.UI.Guides;

namespace Tessaroo.Game.UI;

/// <summary>
/// The guides of the rotation aid and the keep slot. The level gauge opens one when it reaches the box
/// of a still-locked aid; each guide is made the first time it is needed.
/// </summary>
public sealed partial class PlayScreen : IAidGuides
{
    /// <summary>The rotation guide, once made.</summary>
    public RotationGuide? rotationGuide { get; private set; }

    /// <summary>The keep guide, once made.</summary>
    public KeepGuide? keepGuide { get; private set; }

    private void BuildGuides() => Play.Guides = this;

    /// <summary>
    /// Opens the rotation guide: it unlocks the rotation aid and gives its five items. Nothing happens
    /// (false) while the guide is up or once the aid is unlocked, so the items are given once.
    /// </summary>
    public bool ShowRotationGuide()
    {
        var data = this.Context()?.Data;
        if (data == null || !data.gameData.isRotationItemLocked || IsRotationGuideShown()) return false;
        rotationGuide ??= Guides.AddChild(new RotationGuide(this));
        rotationGuide.Show();
        return true;
    }

    /// <summary>Opens the keep guide: it unlocks the keep slot and gives its five keys; as <see cref="ShowRotationGuide"/>, once.</summary>
    public bool ShowKeepGuide()
    {
        var data = this.Context()?.Data;
        if (data == null || !data.gameData.isKeepLocked || IsKeepGuideShown()) return false;
        keepGuide ??= Guides.AddChild(new KeepGuide(this));
        keepGuide.Show();
        return true;
    }

    public bool IsRotationGuideShown() => rotationGuide is { ActiveInHierarchy: true };

    public bool IsKeepGuideShown() => keepGuide is { ActiveInHierarchy: true };

    public void CloseKeepGuide()
    {
        if (IsKeepGuideShown()) keepGuide!.Close();
    }
}

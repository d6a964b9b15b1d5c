namespace Tessaroo.Game.Supply;

/// <summary>What the offer check asks of the rotation aid.</summary>
public interface IRotationAid
{
    /// <summary>Some turned form of an offered or kept shape would fit (false while the aid is locked or spent).</summary>
    bool CheckShapesRotateExistingBlockPlaced();

    /// <summary>Rotation mode is on.</summary>
    bool IsRotating();

    /// <summary>The rotation button's action; the offer check calls it without the click sound.</summary>
    void ClickRotate(bool bClickSound);

    /// <summary>Toggles rotation mode (turned shapes turn back when it goes off) and updates the snapshot; the undo aid uses it around its re-deal.</summary>
    void ChangeRotate(bool bCheckStataus);
}

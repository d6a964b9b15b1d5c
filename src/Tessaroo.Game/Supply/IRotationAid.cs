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
}

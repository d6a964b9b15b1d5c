using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play;

/// <summary>The landing test of a held shape, kept while its first piece stays over one cell and the board is unchanged.</summary>
public sealed partial class GamePlay
{
    // The board version the current preview was worked out for.
    private int previewVersion;

    /// <summary>Previews the held shape with its first piece on <paramref name="cell"/>; the preview stays
    /// while the anchor remains over this cell and the board does not change.</summary>
    private void Preview(Block cell)
    {
        placePos = cell.Position;
        CanPlaceShape(cell);
        hittingBlock = cell;
        previewVersion = boardVersion.Value;
    }

    /// <summary>Tests the landing again when a cell was filled or emptied since the preview, so a shape held over
    /// a line that has just cleared can land there.</summary>
    private void RefreshStalePreview()
    {
        if (currentShape == null || hittingBlock is not { } cell || previewVersion == boardVersion.Value) return;
        Preview(cell);
    }
}

using System.Globalization;
using System.Text;

namespace Tessaroo.Game.Supply;

/// <summary>
/// The offer as the snapshot of an unfinished game keeps it: one decimal id per offer slot in slot
/// order, joined by ",", with −1 for an empty slot; a turned shape is written by its unturned id.
/// </summary>
public static class OfferText
{
    /// <summary>The unturned id of a shape: its previous id while it is turned, else its own id.</summary>
    public static int UnturnedId(int shapeID, int prevID) => prevID != -1 ? prevID : shapeID;

    /// <summary>"12,-1,7" for ids 12, none and 7; "" for no slots.</summary>
    public static string Write(IReadOnlyList<int> ids)
    {
        var text = new StringBuilder();
        foreach (int id in ids) text.Append(id.ToString(CultureInfo.InvariantCulture)).Append(',');
        if (text.Length > 0) text.Length--;
        return text.ToString();
    }

    /// <summary>
    /// The id to restore in each of <paramref name="slots"/> offer slots, −1 for a slot that stays empty:
    /// an entry that is negative, not a whole decimal number or missing leaves its slot empty; entries
    /// beyond the slots are ignored.
    /// </summary>
    public static int[] Read(string? text, int slots)
    {
        var ids = new int[slots];
        Array.Fill(ids, -1);
        if (string.IsNullOrEmpty(text)) return ids;
        var entries = text.Split(',');
        for (int i = 0; i < slots && i < entries.Length; i++)
        {
            if (int.TryParse(entries[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id) && id >= 0)
                ids[i] = id;
        }
        return ids;
    }
}

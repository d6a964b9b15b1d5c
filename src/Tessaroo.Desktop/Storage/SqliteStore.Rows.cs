namespace Tessaroo.Desktop.Storage;

public sealed partial class SqliteStore
{
    // Reads every row as its storage class gives it, so a table made by another tool cannot make a read
    // throw: a row counts only with a text key and exactly one value, an integer that fits 32 bits or a
    // text; any other row, and a second row of a key already read, is kept aside as invalid.
    private void LoadAll()
    {
        using var rows = Connection.Prepare("SELECT key, int_value, text_value FROM kv;");
        while (rows.Step())
        {
            var key = rows.Value(0);
            var number = rows.Value(1);
            var text = rows.Value(2);
            object? value = (number, text) switch
            {
                (long n, null) when n is >= int.MinValue and <= int.MaxValue => (int)n,
                (null, string s) => s,
                _ => null,
            };
            if (key is string k && value != null && values.TryAdd(k, value)) continue;
            invalidRows.Add(new InvalidRow(key, number, text));
        }
    }
}

using System.Globalization;
using Tessaroo.Desktop.Storage;
using Tessaroo.Engine.Storage;

namespace Tessaroo.StoreProbe;

/// <summary>
/// A child process for the hard-kill tests: it writes to a store and then waits to be killed.
/// <list type="bullet">
/// <item><c>hold DB</c>: sets and flushes "flushed" = "new" and "flushedInt" = 42, deletes "doomed" and
/// flushes, then sets "flushed" = "unflushed" and "pending" = 7 without flushing, prints "ready" and waits.</item>
/// <item><c>churn DB KEYS</c>: flushes generation after generation, each writing the generation number under
/// every one of KEYS keys, printing "ready" after the first; it never stops on its own.</item>
/// <item><c>churn-behind DB KEYS</c>: the same through the game's write-behind store, one generation a
/// frame, so its writer commits batches merged from several generations while it is killed.</item>
/// </list>
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "hold") return Hold(args[1]);
        if (args.Length >= 3 && args[0] == "churn") return Churn(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        if (args.Length >= 3 && args[0] == "churn-behind") return ChurnBehind(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        Console.Error.WriteLine("usage: Tessaroo.StoreProbe hold DB | churn DB KEYS | churn-behind DB KEYS");
        return 2;
    }

    private static int Hold(string path)
    {
        var store = SqliteStore.Open(path);
        store.SetString("flushed", "new");
        store.SetInt("flushedInt", 42);
        store.DeleteKey("doomed");
        store.Flush();
        store.SetString("flushed", "unflushed");
        store.SetInt("pending", 7);
        Console.WriteLine("ready");
        Console.Out.Flush();
        Console.In.ReadLine();
        return 0;
    }

    private static int Churn(string path, int keys)
    {
        var store = SqliteStore.Open(path);
        for (var generation = 1; ; generation++)
        {
            for (var k = 0; k < keys; k++)
                store.SetInt("k" + k.ToString(CultureInfo.InvariantCulture), generation);
            store.Flush();
            if (generation == 1)
            {
                Console.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }

    private static int ChurnBehind(string path, int keys)
    {
        var database = SqliteStore.Open(path);
        var store = new WriteBehindStore(database.Snapshot(), database);
        for (var generation = 1; ; generation++)
        {
            for (var k = 0; k < keys; k++)
                store.SetInt("k" + k.ToString(CultureInfo.InvariantCulture), generation);
            store.Flush();
            store.HandOver();
            if (generation == 1)
            {
                if (!store.WaitUntilSaved(TimeSpan.FromSeconds(30))) return 1;
                Console.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }
}

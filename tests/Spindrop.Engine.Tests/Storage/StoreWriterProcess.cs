using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Storage;

/// <summary>The test assembly's entry point: "store-writer PATH" rewrites a store in a loop until killed.</summary>
public static class StoreWriterProcess
{
    public const string Verb = "store-writer";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Verb) return 2;
        var store = new FileStore(args[1]);
        var padding = new string('x', 4096); // makes each write long enough to be cut in the middle
        for (int i = 0; ; i++)
        {
            store.SetInt("counter", i);
            store.SetString("padding", padding + i);
            store.Flush();
            if (i > 0) continue;
            store.WaitForWrites(); // the first write is on the disk before the test may kill us
            Console.WriteLine("writing");
        }
    }
}

namespace Spindrop.Robustness.Tests.Saves;

/// <summary>
/// The game, autoplayed headless over a save folder, with one extra key changed every frame so that
/// every frame ends in a save. After each frame it prints the count that frame saved: once the line is
/// out, that write is complete.
/// </summary>
internal static class SaveWriterProcess
{
    public const string CounterKey = "KillTestCounter";
    public const string EchoKey = "KillTestEcho";
    public const string SavedPrefix = "saved ";

    public static void Run(string dataDirectory)
    {
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Game = new RunOptions { Autoplay = true },
            Console = null,
            Scenes = GameScenes.All,
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "data"),
            DataDirectory = dataDirectory,
        });
        int counter = PlayerPrefs.GetInt(CounterKey, -1);
        host.LoadSceneNow(MainScene.Name);
        while (true)
        {
            counter++;
            PlayerPrefs.SetInt(CounterKey, counter);
            PlayerPrefs.SetString(EchoKey, $"echo {counter}"); // two keys that must always agree
            host.Step();
            host.Store.WaitForWrites(); // the frame's save runs in the background: it is complete only now
            if (PlayerPrefs.saveProblem is not null) throw new IOException("the save could not be written: " + PlayerPrefs.saveProblem);
            Console.WriteLine(SavedPrefix + counter);
        }
    }
}

using Spindrop.Engine;

namespace Spindrop;

/// <summary>Starts the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        using var host = GameHost.CreateHeadless(new HostOptions { Console = Console.Out });
        host.RunFrames(60);
        Debug.Log("Spindrop ran 60 headless frames; there is no window backend yet.");
        return 0;
    }
}

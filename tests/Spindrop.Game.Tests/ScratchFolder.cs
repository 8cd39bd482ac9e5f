namespace Spindrop.Game.Tests;

/// <summary>A throw-away folder that goes, with all it holds, when the test is done with it.</summary>
internal sealed class ScratchFolder(string path) : IDisposable
{
    public string Path { get; } = path;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { } // a file still held open goes with the next clean of the temporary folder
    }
}

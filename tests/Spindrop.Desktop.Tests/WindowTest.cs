namespace Spindrop.Desktop.Tests;

/// <summary>A test class that runs the program in real windows on the shared X server, with a scratch folder of its own.</summary>
[Collection(WindowCollection.Name)]
public abstract class WindowTest : IDisposable
{
    protected WindowTest(XServer x) => X = x;

    protected XServer X { get; }

    /// <summary>A fresh folder, removed after the test.</summary>
    protected string Scratch { get; } = Directory.CreateTempSubdirectory("spindrop-window-").FullName;

    public void Dispose() => Directory.Delete(Scratch, recursive: true);
}

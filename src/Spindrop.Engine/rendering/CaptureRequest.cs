namespace Spindrop.Engine;

/// <summary>
/// A picture to save as PNG once the frame is drawn: the whole screen (no camera) or what one
/// camera sees at a given size.
/// </summary>
public sealed record CaptureRequest(string path, Camera? camera, int width, int height, int superSize = 1);

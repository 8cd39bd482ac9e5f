using Raylib_cs;
using Spindrop.Engine;
using Image = Raylib_cs.Image;

namespace Spindrop.Desktop;

/// <summary>Saves what was drawn as PNG files through raylib's image export.</summary>
internal static class PngCapture
{
    /// <summary>
    /// Saves the whole window as drawn so far this frame (call before the buffer swap). Not
    /// TakeScreenshot: that one drops the folder of the path.
    /// </summary>
    public static bool SaveScreen(string path) => SaveScreen(path, 0, 0);

    /// <summary>Saves the whole window scaled to <paramref name="width"/>×<paramref name="height"/> (0 keeps the window's size).</summary>
    public static bool SaveScreen(string path, int width, int height)
    {
        Rlgl.DrawRenderBatchActive(); // text and sprites wait in raylib's batch until flushed
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (width > 0 && height > 0 && (width != image.Width || height != image.Height)) Raylib.ImageResize(ref image, width, height);
            return Export(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Export(Image image, string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (image.Width > 0 && Raylib.ExportImage(image, full)) return true;
            Debug.LogError($"Could not write the PNG file '{full}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Could not write the PNG file '{path}': {e.Message}");
        }
        return false;
    }
}

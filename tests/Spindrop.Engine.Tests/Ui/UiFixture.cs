using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Ui;

/// <summary>A headless host with a canvas whose units are window pixels (reference 540×960, y up).</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly GameHost Host = TestHost.Create();
    public readonly Canvas Canvas;

    public UiFixture(int sortingOrder = 0)
    {
        Canvas = MakeCanvas("Canvas", sortingOrder);
    }

    public static Canvas MakeCanvas(string name, int sortingOrder)
        => new GameObject(name).AddComponent<Canvas>(c => { c.referenceResolution = new Vector2(540, 960); c.sortingOrder = sortingOrder; });

    /// <summary>A child element centred at a canvas point (y up) with a size.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    /// <summary>An image with a button, logging its clicks by name.</summary>
    public static Button ButtonAt(Transform parent, string name, Vector2 centre, List<string> clicks)
    {
        var rt = Element(parent, name, centre, new Vector2(200, 100));
        rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Presses and releases in two frames; window point, origin top left.</summary>
    public void Click(Vector2 down, Vector2? up = null)
    {
        Host.InputDevice.PointerDown(down);
        Host.Step();
        Host.InputDevice.PointerUp(up ?? down);
        Host.Step();
    }

    /// <summary>The window point (origin top left) of a canvas point (y up).</summary>
    public static Vector2 Window(Vector2 canvasPoint) => new(canvasPoint.X, 960 - canvasPoint.Y);

    public void Dispose() => Host.Dispose();
}

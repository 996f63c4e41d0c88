using System.Numerics;
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Tests.UI;

/// <summary>
/// A headless world with one 1280x720 canvas where one canvas unit is one pixel, and no debug console corner button
/// over its bottom-left corner (presses on the console never reach the UI).
/// </summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        World = new RuntimeFixture();
        Runtime.Device.ScreenWidth = 1280;
        Runtime.Device.ScreenHeight = 720;
        Runtime.GetSystem<Kestavel.Engine.DebugConsole.DebugConsole>().OpenButtonEnabled = false;
        Canvas = UiBuilder.Canvas(Runtime, "Canvas", 0, CanvasScaleMode.ConstantPixelSize);
    }

    public RuntimeFixture World { get; }

    public Runtime Runtime => World.Runtime;

    public Kestavel.Engine.Hosting.HeadlessHost Host => World.Host;

    public Canvas Canvas { get; }

    public UiSystem Ui => Runtime.GetSystem<UiSystem>();

    public static UiRect Box(UiRect parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var rect = UiRect.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public void Dispose() => World.Dispose();
}

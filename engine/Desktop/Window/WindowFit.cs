namespace Kestavel.Engine.Desktop.Window;

/// <summary>Scales a requested window size down, keeping its shape, so it fits the monitor with a margin.</summary>
public static class WindowFit
{
    /// <summary>Share of the monitor's width and height the window may take, leaving room for panels and the title bar.</summary>
    public const float UsableShare = 0.9f;

    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (width <= 0 || height <= 0 || monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (Math.Max(1, width), Math.Max(1, height));
        }
        var scale = MathF.Min(1f, MathF.Min(monitorWidth * UsableShare / width, monitorHeight * UsableShare / height));
        return (Math.Max(1, (int)MathF.Floor(width * scale)), Math.Max(1, (int)MathF.Floor(height * scale)));
    }
}

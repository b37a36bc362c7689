using System.Globalization;

namespace Gravemoor.Desktop.Rendering;

/// <summary>What the renderer sent in a frame, and the sums over a measured run, so a slow frame shows its cause.</summary>
public sealed class RenderStats
{
    public int Draws { get; private set; }

    public long Triangles { get; private set; }

    /// <summary>Lights handed to the views this frame (each view picks its own).</summary>
    public int ViewLights { get; private set; }

    /// <summary>Lights the drawn surfaces were shaded with, summed over the draws.</summary>
    public int SurfaceLights { get; private set; }

    public long Frames { get; private set; }

    private long _totalDraws;
    private long _totalTriangles;
    private long _totalViewLights;
    private long _totalSurfaceLights;

    public void BeginFrame()
    {
        Draws = 0;
        Triangles = 0;
        ViewLights = 0;
        SurfaceLights = 0;
    }

    public void CountView(int lights) => ViewLights += lights;

    public void CountDraw(int triangles, int lights)
    {
        Draws++;
        Triangles += triangles;
        SurfaceLights += lights;
    }

    /// <summary>Adds this frame to the run's sums.</summary>
    public void EndFrame()
    {
        Frames++;
        _totalDraws += Draws;
        _totalTriangles += Triangles;
        _totalViewLights += ViewLights;
        _totalSurfaceLights += SurfaceLights;
    }

    /// <summary>Forgets the sums (after a warm-up).</summary>
    public void ResetTotals()
    {
        Frames = 0;
        _totalDraws = _totalTriangles = _totalViewLights = _totalSurfaceLights = 0;
    }

    public string Describe()
    {
        var frames = Math.Max(1, Frames);
        var perDraw = _totalDraws == 0 ? 0 : (double)_totalSurfaceLights / _totalDraws;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"bench drawing: {(double)_totalDraws / frames:0.0} draws, {(double)_totalTriangles / frames:0} triangles, {(double)_totalViewLights / frames:0.0} lights in the views a frame; {perDraw:0.00} lights per draw");
    }
}

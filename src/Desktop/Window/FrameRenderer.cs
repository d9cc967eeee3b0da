using System.Diagnostics;
using Maw.Engine.Loop;
using Maw.Engine.Platform;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// Draws one frame of a world in its render phase: sky, meshes, shadows and effects from the main
/// camera, then world labels, the interface and the diagnostics overlay. Also owns the F3 and F12 keys.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly RaylibWindow _window;
    private readonly SceneRenderer _scene;
    private readonly EffectsRenderer _effects;
    private readonly FontLibrary _fonts;
    private readonly TextPainter _text;
    private readonly LabelRenderer _labels;
    private readonly InterfaceRenderer _interface;
    private readonly ILogSink _log;
    private readonly string _dataFolder;
    private bool _screenshotFrame;

    public FrameRenderer(RaylibWindow window, ILogSink log, string dataFolder)
    {
        _window = window;
        _log = log;
        _dataFolder = dataFolder;
        _scene = new SceneRenderer();
        _effects = new EffectsRenderer();
        _fonts = FontLibrary.Load(log);
        _text = new TextPainter(_fonts);
        _labels = new LabelRenderer(_text);
        _interface = new InterfaceRenderer(_text);
    }

    public RenderStats Stats { get; } = new();

    public DiagnosticsOverlay Diagnostics { get; } = new();

    /// <summary>Time spent issuing the last frame's draws, in milliseconds (the GPU may finish later).</summary>
    public double LastDrawMilliseconds { get; private set; }

    public void Draw(World world)
    {
        long start = Stopwatch.GetTimestamp();
        Stats.Reset();
        int width = _window.Width;
        int height = _window.Height;
        float scale = _window.PixelScale;
        int logicalWidth = Raylib.GetScreenWidth();
        int logicalHeight = Raylib.GetScreenHeight();
        var view = CameraViews.Find(world);
        SceneRenderer.DrawSky(world.Environment, logicalWidth, logicalHeight);
        SceneRenderer.Begin3D(view, width, height, world.Environment.DrawDistance);
        _scene.DrawMeshes(world, view, width, height, Stats);
        _effects.Draw(world, view, Stats);
        Raylib.EndMode3D();
        _labels.Draw(world, view, logicalWidth, logicalHeight, Stats);
        _interface.Draw(world, height, scale, Stats);
        Diagnostics.Draw(_fonts, Stats, _text.Draws, world.Time.DroppedFixedSteps);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>After the world step, before the buffers swap: keys, the F12 screenshot, cache upkeep.</summary>
    public void EndFrame()
    {
        if (_window.F3Pressed)
        {
            Diagnostics.Visible = !Diagnostics.Visible;
        }

        if (_window.F12Pressed)
        {
            _screenshotFrame = true;
            string path = Path.Combine(_dataFolder, "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png");
            try
            {
                Rlgl.DrawRenderBatchActive();
                Screenshots.Save(path);
                _log.Write(LogLevel.Info, "screenshot saved: " + path);
            }
            catch (IOException e)
            {
                _log.Write(LogLevel.Warning, "screenshot failed: " + e.Message);
            }
        }

        _text.EndFrame();
    }

    /// <summary>
    /// After the buffers swapped: raylib's built-in F12 capture (part of its native build) writes a
    /// "screenshotNNN.png" of its own when the key was held over a frame; the copy saved above is the
    /// one kept, so raylib's is removed.
    /// </summary>
    public void AfterSwap()
    {
        if (!_screenshotFrame)
        {
            return;
        }

        _screenshotFrame = false;
        try
        {
            foreach (string file in Directory.EnumerateFiles(_dataFolder, "screenshot???.png"))
            {
                if (File.GetLastWriteTimeUtc(file) > DateTime.UtcNow.AddSeconds(-5))
                {
                    File.Delete(file);
                }
            }
        }
        catch (IOException e)
        {
            _log.Write(LogLevel.Warning, "raylib's screenshot copy could not be removed: " + e.Message);
        }
    }

    public void Dispose()
    {
        _scene.Dispose();
        _effects.Dispose();
        _fonts.Dispose();
    }
}

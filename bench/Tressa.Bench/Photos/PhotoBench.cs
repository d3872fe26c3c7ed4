using BenchmarkDotNet.Attributes;
using Tressa.Content;
using Tressa.Content.Photos;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Photos;
using Tressa.Gameplay.Stations;

namespace Tressa.Bench.Photos;

/// <summary>
/// Taking a photo in the headless salon at the photo station: the capture frame (the capture camera's
/// pass into the 1024 × 1024 target, the read-back, the logo and the hand-off to the saving worker),
/// the whole photo with the PNG encoded and written into a temporary album, the PNG encoding alone,
/// and a steady salon frame at the photo station (before and after a photo).
/// The headless device draws nothing, so the GPU's part of the pass and the read-back is not in these
/// figures; everything the game does on the CPU is.
/// </summary>
[MemoryDiagnoser]
public class PhotoBench
{
    private string _pictures = "";
    private ToolPhoto _photo = null!;
    private ToolGUIPhoto _button = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        ContentProcessState.Reset();
        EngineRandom.InitState(7);
        _pictures = Path.Combine(Path.GetTempPath(), "tressa-photo-bench-" + Guid.NewGuid().ToString("N"));
        ImageSaver.PicturesFolder = _pictures;
        SceneCatalogue.RegisterScenes();
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
        Game game = Game.Instance!;
        if (game.updateManager is not null) game.updateManager.multithreading = false;
        for (int i = 0; i < 250; i++) EngineLoop.RunFrame();
        game.stationManager!.Select(StationType.Photo);
        for (int i = 0; i < 300; i++) EngineLoop.RunFrame();
        _button = game.photoGUI ?? throw new InvalidOperationException("the salon has no camera button");
        _photo = _button.photoTool ?? throw new InvalidOperationException("the salon has no photo tool");
        if (game.stationManager.station?.type != StationType.Photo) throw new InvalidOperationException("the view is not at the photo station");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLoop.Shutdown();
        CustomThreadPool.Dispose();
        try
        {
            Directory.Delete(_pictures, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>What the capture frame does: the camera's pass, read-back and logo, and the copy handed to the saving worker.</summary>
    [Benchmark]
    public void CaptureFrame() => _photo.CapturePhoto(_button._captureCamera, PhotoLogoArt.Logo);

    /// <summary>The worker's save of the last capture finishes outside the measured frame.</summary>
    [IterationCleanup(Target = nameof(CaptureFrame))]
    public void FinishSave() => _photo.FinishPendingSave();

    /// <summary>The whole photo: capture, read-back, logo, PNG encoding and the file written.</summary>
    [Benchmark]
    public void TakePhotoAndSave()
    {
        _photo.CapturePhoto(_button._captureCamera, PhotoLogoArt.Logo);
        _photo.FinishPendingSave();
        if (_photo.lastSaveResult != PhotoSaveResult.Saved) throw new InvalidOperationException("the photo was not saved");
    }

    /// <summary>The PNG encoding of the picture alone.</summary>
    [Benchmark]
    public int EncodePng() => _photo.Screenshot!.EncodeToPNG().Length;

    /// <summary>One salon frame at the photo station, the customer striking poses (no photo in it).</summary>
    [Benchmark]
    public void SteadyFrame() => EngineLoop.RunFrame();
}
